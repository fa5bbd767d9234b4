namespace Chispa.Game.Content.Art;

/// <summary>
/// The catalogue's one look: warm cartoon shapes with a dark ink outline, a soft top-lit gradient and a
/// small white glint. Colours and line widths live here so that every object agrees.
/// </summary>
public static class ArtStyle
{
    /// <summary>Outline width in world units for ordinary pieces.</summary>
    public const float InkWidth = 0.035f;

    public static readonly Color Ink = Color.FromHex("#2B1D16");
    public static readonly Color Glint = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.18f);

    public static readonly Color WoodLight = Color.FromHex("#D9A066");
    public static readonly Color WoodMid = Color.FromHex("#B87333");
    public static readonly Color WoodDark = Color.FromHex("#7A4A24");
    public static readonly Color RopeLight = Color.FromHex("#E8CF9A");
    public static readonly Color RopeDark = Color.FromHex("#A98450");
    public static readonly Color MetalLight = Color.FromHex("#D6DEE6");
    public static readonly Color MetalMid = Color.FromHex("#8C99A6");
    public static readonly Color MetalDark = Color.FromHex("#4A5560");
    public static readonly Color Brass = Color.FromHex("#E2B33C");
    public static readonly Color BrassDark = Color.FromHex("#9A7020");
    public static readonly Color StoneLight = Color.FromHex("#A7A29A");
    public static readonly Color StoneMid = Color.FromHex("#817B72");
    public static readonly Color StoneDark = Color.FromHex("#5A554E");
    public static readonly Color FireRed = Color.FromHex("#FF5A1F");
    public static readonly Color FireYellow = Color.FromHex("#FFD23F");
    public static readonly Color FireBlue = Color.FromHex("#3FA9FF");
    public static readonly Color FireCyan = Color.FromHex("#B8F1FF");
    public static readonly Color PostWhite = Color.FromHex("#F4F1E8");
    public static readonly Color Grass = Color.FromHex("#5DBB63");

    public static Outline InkLine => new(Ink, InkWidth);

    public static Outline ThinInk => new(Ink, InkWidth * 0.6f);

    /// <summary>A top-lit gradient over a shape spanning <paramref name="top"/> to <paramref name="bottom"/> in y.</summary>
    public static Fill TopLit(Color light, Color dark, float top, float bottom) => Fill.Vertical(light, dark, top, bottom);

    /// <summary>A ball-like shine: light in the upper left, dark at the rim.</summary>
    public static Fill Ball(Color light, Color dark, Vector2 center, float radius) =>
        Fill.Radial(light, dark, center + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 1.5f);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Points of a regular polygon (or star when <paramref name="inner"/> is given), starting straight up.</summary>
    public static Vector2[] Star(Vector2 center, int points, float outer, float? inner = null, float turnDegrees = 0)
    {
        var count = inner is null ? points : points * 2;
        var result = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = inner is { } ir && i % 2 == 1 ? ir : outer;
            var a = (90f + turnDegrees + 360f * i / count) * MathF.PI / 180f;
            result[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>Points along a circular arc, degrees counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var result = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            result[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return result;
    }

    /// <summary>A soft ground shadow under an object of <paramref name="width"/>.</summary>
    public static Sprite DropShadow(this Sprite sprite, float y, float width) =>
        sprite.Add(new CircleShape(V(0, y), width / 2, Fill.Radial(Shade, Color.Clear, V(0, y), width / 2)));

    /// <summary>A small oval glint.</summary>
    public static Sprite Shine(this Sprite sprite, Vector2 at, float size) =>
        sprite.Circle(at, size, Glint).Circle(at + new Vector2(size * 0.9f, -size * 0.6f), size * 0.4f, Glint);
}
