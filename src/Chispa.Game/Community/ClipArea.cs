using Chispa.Engine.UI;

namespace Chispa.Game.Community;

/// <summary>Keeps its children inside its rectangle: a miniature's objects never spill over the next tile.</summary>
public sealed class ClipArea : UIElement
{
    public ClipArea() => RaycastTarget = false;

    protected override bool ClipsChildren => true;
}
