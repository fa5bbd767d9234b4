using System.Numerics;

namespace Chispa.Engine;

/// <summary>Measures text in pixels at a font size; the backend supplies its font's metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
