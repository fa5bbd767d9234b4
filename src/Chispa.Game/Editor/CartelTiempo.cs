namespace Chispa.Game.Editor;

/// <summary>
/// The time text of a hint label: drawn in its marker's sorting layer just above it, with the marker
/// raised over the labels before it.
/// </summary>
public sealed class CartelTiempo : Behaviour
{
    /// <summary>The label's text.</summary>
    [NotCopied]
    public TextMesh? text;

    protected override void Start()
    {
        text = GetComponent<TextMesh>();
        var own = GetComponent<Renderer>();
        var parent = Transform.Parent;
        var marker = parent?.GameObject.GetComponent<Renderer>();
        if (own is null || marker is null)
        {
            return;
        }
        own.SortingLayerName = marker.SortingLayerName;
        marker.SortingOrder += parent!.Parent?.ChildCount ?? 0;
        own.SortingOrder = marker.SortingOrder + 1;
    }
}
