using System.Numerics;

namespace Chispa.Engine;

/// <summary>One primitive in a <see cref="DrawList"/>; which fields count depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Color Color;
    public Color Color2;
    /// <summary>Offset and count into the draw list's shared point buffer.</summary>
    public int PointStart;
    public int PointCount;
    public bool Closed;
    public Vector2 Center;
    public float Radius;
    public float Width;
    public RectF Rect;
    public float Size;
    public TextAlign Align;
    public string? Text;
    public string? Key;
    /// <summary>For a gradient polygon: where <see cref="Color"/> (From) and <see cref="Color2"/> (To) are reached.</summary>
    public Vector2 GradientFrom;
    public Vector2 GradientTo;
    /// <summary>For a gradient polygon: radial from GradientFrom, reaching Color2 at the distance to GradientTo; else linear.</summary>
    public bool GradientRadial;
    /// <summary>For a sprite: the sprite drawn.</summary>
    public Sprite? Source;
    /// <summary>For a sprite: local units to world units.</summary>
    public Matrix3x2 Transform;
}
