using System.Globalization;

namespace Chispa.Game.Editor;

/// <summary>
/// The editor's pointer feedback drawn over the objects: an outline around the object under the pointer,
/// and while an object is dragged the half-unit grid it snaps to, cross lines through its pivot and its
/// coordinates.
/// </summary>
public sealed class DragGuides : Renderer
{
    /// <summary>The object container whose editor objects are watched.</summary>
    public GameObject? elementos;

    /// <summary>Half extents of the grid, world units: the positions a drag can reach.</summary>
    public Vector2 halfGrid = new(8, 5);

    private static readonly Color GridLine = new(1f, 1f, 1f, 0.1f);
    private static readonly Color GridUnit = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Cross = new(1f, 0.85f, 0.3f, 0.55f);
    private static readonly Color Hover = new(1f, 1f, 1f, 0.6f);
    private static readonly Color Label = new(1f, 0.97f, 0.9f, 0.95f);
    private static readonly Color LabelBack = new(0.14f, 0.08f, 0.1f, 0.8f);

    protected override void Draw(DrawList list)
    {
        if (elementos is null)
        {
            return;
        }
        foreach (var child in elementos.Transform.Children)
        {
            if (child.GameObject.GetComponent<LevelObject>() is not { } item || item.IsDestroyed)
            {
                continue;
            }
            if (item.IsDragging)
            {
                DrawGrid(list);
                DrawPivot(list, child.Position.XY());
            }
            else if (item.IsHovered && !item.seleccion)
            {
                list.RoundedRectOutline(BoundsOf(child).Inflate(0.12f), 0.18f, 0.05f, Hover);
            }
        }
    }

    private void DrawGrid(DrawList list)
    {
        for (var x = -halfGrid.X; x <= halfGrid.X + 0.01f; x += LevelObject.GridStep)
        {
            list.Line(new Vector2(x, -halfGrid.Y), new Vector2(x, halfGrid.Y), 0.02f, IsWhole(x) ? GridUnit : GridLine);
        }
        for (var y = -halfGrid.Y; y <= halfGrid.Y + 0.01f; y += LevelObject.GridStep)
        {
            list.Line(new Vector2(-halfGrid.X, y), new Vector2(halfGrid.X, y), 0.02f, IsWhole(y) ? GridUnit : GridLine);
        }
    }

    private void DrawPivot(DrawList list, Vector2 p)
    {
        list.Line(new Vector2(-halfGrid.X, p.Y), new Vector2(halfGrid.X, p.Y), 0.035f, Cross);
        list.Line(new Vector2(p.X, -halfGrid.Y), new Vector2(p.X, halfGrid.Y), 0.035f, Cross);
        list.Circle(p, 0.09f, Cross.WithAlpha(1));
        var text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} , {1:0.0}", p.X, p.Y);
        var box = new RectF(p.X + 0.25f, p.Y + 0.25f, 1.9f, 0.5f);
        list.RoundedRect(box, 0.12f, LabelBack);
        list.Text(text, box, 0.32f, Label, TextAlign.Center);
    }

    private static bool IsWhole(float v) => MathF.Abs(v - MathF.Round(v)) < 0.01f;

    // The selection frame's picture gives the object's outline; without one, a unit box at the pivot.
    private static RectF BoundsOf(Transform obj)
    {
        var selector = obj.Find(LevelObject.SelectorName);
        if (selector?.GameObject.GetComponent<SpriteRenderer>()?.WorldBounds is { } bounds)
        {
            return bounds.Inflate(-0.13f);
        }
        return RectF.FromCenter(obj.Position.XY(), Vector2.One);
    }
}
