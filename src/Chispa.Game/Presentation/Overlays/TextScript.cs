using System.Globalization;

namespace Chispa.Game.Presentation.Overlays;

/// <summary>A position label: a text child that shows its parent's world position, drawn just over the parent.</summary>
public sealed class TextScript : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<TextMesh>() is not { } text || Transform.Parent is not { } parent)
        {
            return;
        }
        if (parent.GameObject.GetComponent<Renderer>() is { } parentRenderer)
        {
            text.SortingLayerName = parentRenderer.SortingLayerName;
            text.SortingOrder = parentRenderer.SortingOrder + 1;
        }
        text.Text = Label(parent.Position);
    }

    /// <summary>"x, y" in the plain number form, whatever the machine's language.</summary>
    public static string Label(Vector3 position) => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", position.X, position.Y);
}
