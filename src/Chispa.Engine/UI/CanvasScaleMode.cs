namespace Chispa.Engine.UI;

/// <summary>How a <see cref="Canvas"/> turns UI units into pixels as the window changes size.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area stays visible: the smaller of the two ratios wins, the other side gains room.</summary>
    Expand,

    /// <summary>A blend of the width and height ratios, weighted by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>One UI unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
}
