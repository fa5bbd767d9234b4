using System.Globalization;

namespace Chispa.Game.Presentation.Overlays;

/// <summary>A smoothed frame-time readout in the top-left corner, in dark blue.</summary>
public sealed class FPSDisplay : Behaviour
{
    private static readonly Color TextColor = new(0, 0, 0.5f, 1);

    public float deltaTime;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The readout's text for the current smoothed frame time.</summary>
    public string Texto => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    protected override void OnGui(DrawList screen)
    {
        var h = World.Screen.Height;
        var size = 2 * h / 100;
        screen.Text(Texto, new RectF(0, 0, World.Screen.Width, size), size, TextColor);
    }
}
