using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// One piece of vector art in a sprite's local units. Shapes are immutable once built, so one sprite
/// can be shared by many renderers and copies.
/// </summary>
public abstract record SpriteShape
{
    /// <summary>Writes the shape, mapped by <paramref name="transform"/> and tinted, into <paramref name="list"/>.</summary>
    public abstract void Emit(DrawList list, in Matrix3x2 transform, Color tint);

    /// <summary>The local box the shape covers (outline width included).</summary>
    public abstract RectF Bounds { get; }
}
