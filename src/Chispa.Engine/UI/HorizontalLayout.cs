namespace Chispa.Engine.UI;

/// <summary>Children left to right; <see cref="LayoutGroup.ChildAlignment"/> Start is the top edge.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    protected override bool Vertical => false;
}
