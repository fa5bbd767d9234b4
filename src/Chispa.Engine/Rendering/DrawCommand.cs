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
}
