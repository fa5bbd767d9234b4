namespace Chispa.Engine.UI;

/// <summary>Anchor presets for <see cref="UIRect.SetAnchor"/>: where in the parent a rectangle hangs, or which sides it stretches to.</summary>
public enum UIAnchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    /// <summary>Fills the parent on both axes.</summary>
    Stretch,
    /// <summary>Spans the parent's width along its top edge.</summary>
    StretchTop,
    StretchBottom,
    /// <summary>Spans the parent's height along its left edge.</summary>
    StretchLeft,
    StretchRight,
}
