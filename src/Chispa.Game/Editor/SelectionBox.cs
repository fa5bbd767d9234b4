namespace Chispa.Game.Editor;

/// <summary>Draws the selection box while the author drags it over empty space.</summary>
public sealed class SelectionBox : Renderer
{
    private static readonly Color Fill = new(1f, 0.78f, 0.3f, 0.12f);
    private static readonly Color Edge = new(1f, 0.85f, 0.4f, 0.9f);

    public EditorSelection? selection;

    protected override void Draw(DrawList list)
    {
        if (selection?.Box is { } box)
        {
            list.RoundedRect(box, 0.06f, Fill);
            list.RoundedRectOutline(box, 0.06f, 0.04f, Edge);
        }
    }
}
