namespace Chispa.Game.Core;

/// <summary>The word "CHISPA" as round-capped strokes, for pictures drawn without a font.</summary>
internal static class ChispaLettering
{
    private const float LetterWidth = 42;
    private const float LetterHeight = 64;
    private const float Gap = 14;
    private const float Stroke = 6.5f;

    // Strokes per letter as polylines in a unit box, y down.
    private static readonly Vector2[][][] Letters =
    [
        [Arc(0.5f, 0.5f, 0.5f, 40, 320)],
        [[new(0, 0), new(0, 1)], [new(1, 0), new(1, 1)], [new(0, 0.5f), new(1, 0.5f)]],
        [[new(0.5f, 0), new(0.5f, 1)]],
        [[.. Arc(0.5f, 0.26f, 0.26f, 330, 90), .. Arc(0.5f, 0.74f, 0.26f, 270, 510)]],
        [[new(0, 1), new(0, 0), new(0.6f, 0)], Arc(0.6f, 0.27f, 0.27f, -90, 90), [new(0.6f, 0.54f), new(0, 0.54f)]],
        [[new(0, 1), new(0.5f, 0), new(1, 1)], [new(0.22f, 0.62f), new(0.78f, 0.62f)]],
    ];

    // Width of each letter as a share of the letter box: the I is a single stroke.
    private static readonly float[] Widths = [0.9f, 1f, 0f, 0.85f, 0.85f, 1.05f];

    private static readonly float Total = Widths.Sum() * LetterWidth + (Widths.Length - 1) * Gap;

    // The strokes as segments in word units (origin at the word's top left), each letter with its right edge.
    private static readonly (Vector2 A, Vector2 B)[][] Segments = Layout();

    /// <summary>Coverage 0..1 of the pixel centre (x, y) by the word centred on (cx, cy).</summary>
    public static float Coverage(float x, float y, float cx, float cy)
    {
        var p = new Vector2(x - (cx - Total / 2), y - (cy - LetterHeight / 2));
        if (p.X < -Stroke - 1 || p.X > Total + Stroke + 1 || p.Y < -Stroke - 1 || p.Y > LetterHeight + Stroke + 1)
        {
            return 0;
        }
        var nearest = float.MaxValue;
        foreach (var letter in Segments)
        {
            foreach (var (a, b) in letter)
            {
                nearest = Math.Min(nearest, DistanceToSegment(p, a, b));
            }
        }
        return Math.Clamp(Stroke - nearest + 0.5f, 0, 1);
    }

    private static (Vector2 A, Vector2 B)[][] Layout()
    {
        var result = new (Vector2, Vector2)[Letters.Length][];
        var left = 0f;
        for (var i = 0; i < Letters.Length; i++)
        {
            var width = Widths[i] * LetterWidth;
            // A letter without width is one stroke at its left edge: shift its unit box back by half.
            var scale = new Vector2(width == 0 ? LetterWidth : width, LetterHeight);
            var origin = new Vector2(width == 0 ? left - LetterWidth / 2 : left, 0);
            result[i] = Letters[i]
                .SelectMany(line => line.Zip(line.Skip(1), (a, b) => (origin + a * scale, origin + b * scale)))
                .ToArray();
            left += width + Gap;
        }
        return result;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Points of a circular arc in the unit box, angles in degrees, clockwise on screen (y down).</summary>
    private static Vector2[] Arc(float cx, float cy, float r, float fromDegrees, float toDegrees)
    {
        const int Steps = 16;
        var points = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / Steps) * MathF.PI / 180;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }
}
