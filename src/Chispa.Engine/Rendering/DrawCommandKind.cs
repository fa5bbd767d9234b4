namespace Chispa.Engine;

/// <summary>The primitives a backend must be able to draw.</summary>
public enum DrawCommandKind
{
    /// <summary>
    /// A filled convex or concave polygon (Points, either winding). Color2 ≠ Color makes a gradient from
    /// GradientFrom to GradientTo, linear or (GradientRadial) radial.
    /// </summary>
    Polygon,
    /// <summary>A polyline of Width through Points; Closed joins the last point to the first.</summary>
    Polyline,
    /// <summary>A filled circle at Center with Radius; Color2 ≠ Color makes a radial gradient to the rim.</summary>
    Circle,
    /// <summary>A ring at Center, Radius, line Width.</summary>
    Ring,
    /// <summary>A filled rectangle Rect with corner Radius; Color2 ≠ Color makes a vertical gradient (top Color, bottom Color2).</summary>
    RoundedRect,
    /// <summary>An outlined rectangle Rect with corner Radius and line Width.</summary>
    RoundedRectOutline,
    /// <summary>
    /// Text in Rect (width for alignment), font Size, Align. Screen list: Rect's top left in pixels. World
    /// list: Rect is a box in world units (its top edge is Y + Height) and Size is in world units.
    /// </summary>
    Text,
    /// <summary>A registered image (Key) stretched into Rect with tint Color.</summary>
    Image,
    /// <summary>An additive glow: radial falloff from Color at Center to transparent at Radius.</summary>
    Glow,
    /// <summary>Limits later commands to Rect until the matching PopClip.</summary>
    PushClip,
    PopClip,
    /// <summary>
    /// A whole <see cref="Sprite"/> (Source) drawn with Transform and tint Color; Rect is its world box.
    /// Only in lists that keep sprites whole (<see cref="DrawList.KeepSprites"/>): the backend may draw a
    /// cached picture of it, or its shapes as <see cref="Sprite.Emit"/> writes them.
    /// </summary>
    Sprite,
}
