namespace Chispa.Engine.UI;

/// <summary>State colours that a selectable multiplies into its graphic, and the fade between them in seconds.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.08f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.08f, 1.06f, 1.04f),
        new Color(0.84f, 0.8f, 0.78f),
        new Color(0.78f, 0.76f, 0.75f, 0.55f));
}
