using System.Numerics;

namespace Chispa.Engine.Physics;

/// <summary>
/// The 2D part of a transform matrix (row vectors: p' = p × M). Colliders are placed in their body's
/// frame with one of these; comparing two tells whether a collider's shape must be rebuilt.
/// </summary>
internal readonly record struct Affine2D(float M11, float M12, float M21, float M22, float Dx, float Dy)
{
    public static Affine2D From(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public Vector2 Apply(Vector2 p) => new(p.X * M11 + p.Y * M21 + Dx, p.X * M12 + p.Y * M22 + Dy);

    /// <summary>The largest stretch of the two axes, used to scale radii.</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(M11 * M11 + M12 * M12), MathF.Sqrt(M21 * M21 + M22 * M22));

    /// <summary>Equal up to float noise from the transform round trip (writing a body pose back and reading it again).</summary>
    public bool NearlyEquals(in Affine2D other)
    {
        const float Tolerance = 1e-5f;
        return Near(M11, other.M11, Tolerance) && Near(M12, other.M12, Tolerance) && Near(M21, other.M21, Tolerance)
            && Near(M22, other.M22, Tolerance) && Near(Dx, other.Dx, Tolerance) && Near(Dy, other.Dy, Tolerance);
    }

    /// <summary>True when the map mirrors (an object turned half a turn about x or y).</summary>
    public bool Mirrors => M11 * M22 - M12 * M21 < 0;

    private static bool Near(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance * MathF.Max(1f, MathF.Abs(a));
}
