using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The game's font, rasterised at a few sizes with the Latin-1 letters and some typographic marks
/// (a TTF loads only ASCII unless given its codepoints). Text draws from the nearest larger size.
/// </summary>
internal sealed class RaylibFont : ITextMeasurer, IDisposable
{
    /// <summary>Line box height as a multiple of the font size, as the headless measurer assumes.</summary>
    public const float LineHeight = 1.2f;
    private static readonly int[] BaseSizes = [24, 48, 112];
    private readonly Font[] _fonts;
    private readonly bool _owned;

    public RaylibFont(string path)
    {
        var codepoints = Codepoints();
        if (File.Exists(path))
        {
            _fonts = BaseSizes.Select(size => RL.LoadFontEx(path, size, codepoints, codepoints.Length)).ToArray();
            foreach (var f in _fonts)
            {
                RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            }
            _owned = true;
        }
        else
        {
            _fonts = [RL.GetFontDefault()];
        }
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0, fontSize * LineHeight);
        }
        var font = Pick(fontSize);
        var width = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = Math.Max(width, RL.MeasureTextEx(font, line, fontSize, Spacing(fontSize)).X);
            lines++;
        }
        return new Vector2(width, lines * fontSize * LineHeight);
    }

    /// <summary>Draws text from the top of <paramref name="box"/>, each line aligned within its width.</summary>
    public void Draw(string text, RectF box, float size, RColor color, TextAlign align)
    {
        if (size < 1 || string.IsNullOrEmpty(text))
        {
            return;
        }
        var font = Pick(size);
        var spacing = Spacing(size);
        var y = box.Y + size * (LineHeight - 1) / 2;
        foreach (var line in text.Split('\n'))
        {
            var x = box.X;
            if (align != TextAlign.Left)
            {
                var w = RL.MeasureTextEx(font, line, size, spacing).X;
                x += align == TextAlign.Center ? (box.Width - w) / 2 : box.Width - w;
            }
            RL.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += size * LineHeight;
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    private Font Pick(float size)
    {
        foreach (var f in _fonts)
        {
            if (f.BaseSize >= size)
            {
                return f;
            }
        }
        return _fonts[^1];
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        // Quotes, dashes, ellipsis, euro, arrows and a few symbols the game's texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x266A]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_owned)
        {
            foreach (var f in _fonts)
            {
                RL.UnloadFont(f);
            }
        }
    }
}
