namespace Chispa.Game.Editor;

/// <summary>
/// The visible limits of the play area: while editing, everything outside the area is dimmed and a
/// bright frame marks its edge; during play only a faint frame remains.
/// </summary>
public sealed class PlayAreaFrame : Renderer
{
    /// <summary>Half extents of the framed area, world units.</summary>
    public Vector2 halfArea = new(8.6f, 5.6f);

    /// <summary>The flame manager: enabled means the level is being played.</summary>
    public MouseManager? flame;

    private static readonly Color Shade = new(0.05f, 0.03f, 0.04f, 0.45f);
    private static readonly Color Edge = new(1f, 0.97f, 0.9f, 0.85f);
    private static readonly Color EdgeGlow = new(1f, 0.8f, 0.4f, 0.18f);

    protected override void Draw(DrawList list)
    {
        var area = new RectF(-halfArea.X, -halfArea.Y, 2 * halfArea.X, 2 * halfArea.Y);
        if (flame is { Enabled: true })
        {
            list.RoundedRectOutline(area, 0.25f, 0.04f, Edge.WithAlpha(0.25f));
            return;
        }
        const float far = 60;
        // RectF grows towards +y, so its Y is the area's lower edge and its Bottom the upper one.
        list.RoundedRect(new RectF(-far, area.Bottom, 2 * far, far), 0, Shade);
        list.RoundedRect(new RectF(-far, area.Y - far, 2 * far, far), 0, Shade);
        list.RoundedRect(new RectF(-far, area.Y, far - halfArea.X, area.Height), 0, Shade);
        list.RoundedRect(new RectF(area.Right, area.Y, far - halfArea.X, area.Height), 0, Shade);
        list.RoundedRectOutline(area.Inflate(0.06f), 0.3f, 0.16f, EdgeGlow);
        list.RoundedRectOutline(area, 0.25f, 0.05f, Edge);
    }
}
