namespace Chispa.Engine.UI;

/// <summary>Where a layout group puts its children across its axis.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}
