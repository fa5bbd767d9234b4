using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// An additive radial glow: full <see cref="Color"/> times <see cref="Intensity"/> at the centre,
/// fading to nothing at <see cref="Radius"/> world units. Optional flicker for fire. Lights start at
/// sorting order 1000, so they brighten whatever their layer holds.
/// </summary>
public sealed class Light2D : Renderer
{
    public Color Color { get; set; } = new(1f, 0.8f, 0.5f);

    public float Radius { get; set; } = 2f;

    public float Intensity { get; set; } = 1f;

    /// <summary>0 for a steady light; up to 1 for a strong fire flicker.</summary>
    public float Flicker { get; set; }

    /// <summary>Flicker changes per second.</summary>
    public float FlickerSpeed { get; set; } = 8f;

    /// <summary>
    /// World units: lights of the same colour and radius whose centres fall in the same square cell of
    /// this size are drawn as one glow in the world (many overlapping fires); 0 (the default) never shares.
    /// </summary>
    public float ShareCell { get; set; }

    public Light2D() => SortingOrder = 1000;

    /// <summary>The intensity drawn this frame, flicker included.</summary>
    public float CurrentIntensity
    {
        get
        {
            if (Flicker <= 0)
            {
                return Intensity;
            }
            // Sum of incommensurate sines: looks random, costs nothing and needs no random numbers.
            var t = World.Time.FrameTime * FlickerSpeed + Sequence * 1.7f;
            var wave = (MathF.Sin(t * 1.3f) + MathF.Sin(t * 2.9f + 1.1f) * 0.6f + MathF.Sin(t * 5.3f + 2.3f) * 0.3f) / 1.9f;
            return Intensity * (1 - Flicker * 0.5f * (1 + wave) * 0.6f);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        var m = WorldTransform2D;
        var radius = Radius * ShapeWriter.ScaleOf(m);
        var intensity = CurrentIntensity;
        if (radius <= 0 || intensity <= 0)
        {
            return;
        }
        World.Rendering().LightSharing.Add(list, Vector2.Transform(Vector2.Zero, m), radius, Color, intensity, ShareCell);
    }

    /// <summary>The glow of a light of <paramref name="color"/> at <paramref name="intensity"/>; <paramref name="alpha"/> replaces its own when given.</summary>
    internal static DrawCommand GlowOf(Vector2 center, float radius, Color color, float intensity, float growth, float? alpha = null)
    {
        var lit = new Color(color.R * intensity, color.G * intensity, color.B * intensity, alpha ?? Math.Clamp(color.A * intensity, 0, 1));
        return new DrawCommand { Kind = DrawCommandKind.Glow, Center = center, Radius = radius * growth, Color = lit, Color2 = lit };
    }
}
