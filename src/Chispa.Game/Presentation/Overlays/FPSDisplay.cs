using System.Globalization;

namespace Chispa.Game.Presentation.Overlays;

/// <summary>
/// A smoothed frame-time readout in dark blue on a light card near the bottom-left corner, beside the
/// editor's catalogue column, where no screen keeps its buttons: readable over any background.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private static readonly Color TextColor = new(0, 0, 0.5f, 1);
    private static readonly Color CardColor = new(1, 0.97f, 0.92f, 0.88f);

    /// <summary>Left edge of the card in units of the 1280 by 720 layout: just right of the editor's left column.</summary>
    private const float Left = 176;

    public float deltaTime;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The readout's text for the current smoothed frame time.</summary>
    public string Texto => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    protected override void OnGui(DrawList screen)
    {
        var h = World.Screen.Height;
        var size = 2 * h / 100;
        var text = Texto;
        var pad = Math.Max(3, size / 3);
        var width = World.TextMeasurer.Measure(text, size).X + (2 * pad);
        var ui = Math.Min(World.Screen.Width / 1280f, h / 720f);
        var card = new RectF(Left * ui, h - size - (3 * pad), width, size + (2 * pad));
        screen.RoundedRect(card, pad, CardColor);
        screen.Text(text, new RectF(card.X + pad, card.Y + pad, width, size), size, TextColor);
    }
}
