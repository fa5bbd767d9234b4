namespace Chispa.Engine.UI;

/// <summary>Children top to bottom; <see cref="LayoutGroup.ChildAlignment"/> Start is the left edge.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    protected override bool Vertical => true;
}
