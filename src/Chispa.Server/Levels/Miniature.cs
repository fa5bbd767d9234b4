/*
 * Svg paints the background first and then the objects in list order, so a later object covers an
 * earlier one. Names, positions and rotations are parallel comma-separated lists, matched by
 * index. For each entry AppendObject writes a group that places the object, and Shape fills it
 * with markup drawn around the local origin. Numbers are formatted with the invariant culture,
 * because a decimal comma would break the SVG attributes.
 */
using System.Globalization;
using System.Text;
using Chispa.Server.Storage;

namespace Chispa.Server.Levels;

/// <summary>
/// Draws a level as an inline SVG from its object list: a shape per kind of object at its position, in
/// scene units with y pointing up. Unknown kinds get a neutral block so no level draws empty.
/// </summary>
internal static class Miniature
{
    /// <summary>
    /// The view is centred on the origin, so x runs from -9 to 9 and y from -6 to 6. Ordinary
    /// levels keep objects within about 8.1 by 5.1, which leaves a margin; official levels have no
    /// such limit and may reach outside the view.
    /// </summary>
    private const float Width = 18f;
    private const float Height = 12f;

    public static string Svg(StoredLevel level)
    {
        var svg = new StringBuilder(2048);
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{-Width / 2} {-Height / 2} {Width} {Height}\" role=\"img\" aria-label=\"Miniature of the level\">");
        var (top, bottom) = BackgroundColours(level.Background);
        svg.Append("<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">")
           .Append("<stop offset=\"0\" stop-color=\"").Append(top).Append("\"/><stop offset=\"1\" stop-color=\"").Append(bottom).Append("\"/>")
           .Append("</linearGradient></defs>")
           .Append(CultureInfo.InvariantCulture, $"<rect x=\"{-Width / 2}\" y=\"{-Height / 2}\" width=\"{Width}\" height=\"{Height}\" fill=\"url(#sky)\"/>");

        // Splitting an empty text gives one empty entry, so a level without objects gets an empty
        // array instead.
        var names = level.Names.Length == 0 ? [] : level.Names.Split(',');
        var xs = level.Xs.Split(',');
        var ys = level.Ys.Split(',');
        var turns = level.Rotations.Split(',');
        // Stops at the shortest of the three lists; an entry whose x or y does not parse is
        // skipped alone.
        for (var i = 0; i < names.Length && i < xs.Length && i < ys.Length; i++)
        {
            if (float.TryParse(xs[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(ys[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                // A missing rotation counts as not rotated, and only the exact text "true" turns
                // the object.
                var rotated = i < turns.Length && turns[i] == "true";
                // SVG y grows downwards, so the scene's y is negated: an object at y 3 is drawn at
                // -3, above the centre.
                AppendObject(svg, names[i], x, -y, rotated);
            }
        }

        return svg.Append("</svg>").ToString();
    }

    private static void AppendObject(StringBuilder svg, string name, float x, float y, bool rotated)
    {
        // The rotation comes after the translation in the list, so the shape turns about its own
        // origin and not about the centre of the scene.
        var turn = rotated ? " rotate(90)" : "";
        svg.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate({x:0.###} {y:0.###}){turn}\">");
        svg.Append(Shape(name));
        svg.Append("</g>");
    }

    /// <summary>
    /// The first matching arm wins, so a name that starts with "Barril" and contains "Bola" is
    /// drawn as a barrel.
    /// </summary>
    private static string Shape(string name) => name switch
    {
        _ when name.StartsWith("tabla", StringComparison.Ordinal) => Plank(SizeOf(name)),
        _ when name.StartsWith("Rope", StringComparison.Ordinal) => Hanging(SizeOf(name), "#c49a6c", "0.12"),
        _ when name.StartsWith("Chain", StringComparison.Ordinal) => Hanging(SizeOf(name), "#9aa4ad", "0.14\" stroke-dasharray=\"0.2 0.1"),
        _ when name.StartsWith("Mecha", StringComparison.Ordinal) => Hanging(SizeOf(name), "#3b2a1e", "0.1") + "<circle cx=\"0\" cy=\"0\" r=\"0.15\" fill=\"#ffcf40\"/>",
        _ when name.StartsWith("Salida", StringComparison.Ordinal) => "<rect x=\"-0.5\" y=\"-0.8\" width=\"1\" height=\"1.6\" rx=\"0.2\" fill=\"#3ddc84\" stroke=\"#1b7a47\" stroke-width=\"0.08\"/>",
        _ when name.StartsWith("globo", StringComparison.OrdinalIgnoreCase) => "<ellipse cx=\"0\" cy=\"0\" rx=\"0.45\" ry=\"0.55\" fill=\"#ff4d5e\"/><path d=\"M0 0.55 L0 1.2\" stroke=\"#eee\" stroke-width=\"0.04\"/>",
        _ when name.StartsWith("kewo", StringComparison.OrdinalIgnoreCase) => "<circle r=\"0.5\" fill=\"#ffd23f\"/><circle cx=\"-0.17\" cy=\"-0.1\" r=\"0.09\" fill=\"#222\"/><circle cx=\"0.17\" cy=\"-0.1\" r=\"0.09\" fill=\"#222\"/>",
        _ when name.StartsWith("Mina", StringComparison.Ordinal) => "<circle r=\"0.45\" fill=\"#2d2d2d\" stroke=\"#ff5a36\" stroke-width=\"0.08\" stroke-dasharray=\"0.15 0.1\"/>",
        _ when name.StartsWith("Barril", StringComparison.Ordinal) => "<rect x=\"-0.4\" y=\"-0.55\" width=\"0.8\" height=\"1.1\" rx=\"0.15\" fill=\"#d9822b\" stroke=\"#7a4416\" stroke-width=\"0.06\"/>",
        _ when name.Contains("Bola", StringComparison.Ordinal) || name.Contains("bola", StringComparison.Ordinal) => "<circle r=\"0.4\" fill=\"#4da3ff\"/>",
        _ => $"<rect x=\"-0.5\" y=\"-0.5\" width=\"1\" height=\"1\" rx=\"0.15\" fill=\"{ColourOf(name)}\" opacity=\"0.9\"/>",
    };

    /// <summary>
    /// Centred on the origin: 3 segments give x -1.5 and width 3.
    /// </summary>
    private static string Plank(int segments) => string.Create(CultureInfo.InvariantCulture,
        $"<rect x=\"{-segments / 2f}\" y=\"-0.2\" width=\"{segments}\" height=\"0.4\" rx=\"0.08\" fill=\"#b5773b\" stroke=\"#6e4420\" stroke-width=\"0.05\"/>");

    /// <summary>
    /// Draws down from the object's position, which is the hanging point. The width is pasted
    /// inside a quoted attribute, so the chain's value closes that quote and adds a dash pattern,
    /// whose own closing quote comes from this template.
    /// </summary>
    private static string Hanging(int length, string colour, string width) => string.Create(CultureInfo.InvariantCulture,
        $"<path d=\"M0 0 L0 {length}\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\"/><circle r=\"0.1\" fill=\"#666\"/>");

    /// <summary>
    /// The last character gives the size, so "tabla3" has 3; a name without a final digit gets 2.
    /// </summary>
    private static int SizeOf(string name) => name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : 2;

    /// <summary>
    /// Computed from the characters, so a name keeps its colour across runs, which
    /// string.GetHashCode does not promise. The mask clears the sign bit to keep the index from
    /// going negative. "A" gives 17 * 31 + 65 = 592, and 592 % 7 = 4 picks "#2a9d8f".
    /// </summary>
    private static string ColourOf(string name)
    {
        var hash = 17;
        foreach (var c in name)
        {
            hash = (hash * 31) + c;
        }

        string[] palette = ["#8d99ae", "#a06cd5", "#48bfe3", "#e76f51", "#2a9d8f", "#e9c46a", "#c08552"];
        return palette[(hash & int.MaxValue) % palette.Length];
    }

    private static (string Top, string Bottom) BackgroundColours(string background) => background switch
    {
        "Forest" => ("#2f6f4e", "#12301f"),
        "Desert" => ("#f4a261", "#8a4b1c"),
        "Night" => ("#1d2b53", "#07091a"),
        "Snow" => ("#dfe9f3", "#8aa2b8"),
        "Cave" => ("#4a3b34", "#1a1411"),
        _ => ("#3a4a6b", "#141a28"),
    };
}
