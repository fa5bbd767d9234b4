namespace Chispa.Game.Sim.Fire;

/// <summary>The timed barrel's countdown, on its child "TiempoBarril"; lights the barrel's fire area at the end.</summary>
public sealed partial class BarrilTiempo : Behaviour
{
    /// <summary>Seconds left on the countdown.</summary>
    public float timeGo = 30f;

    /// <summary>Countdown running.</summary>
    public bool sigue;

    /// <summary>Last text shown.</summary>
    public string tiempoString = "";

    /// <summary>The text display of this object, taken at start.</summary>
    public TextMesh? text;

    /// <summary>The barrel's fire area, lit when the countdown ends.</summary>
    public GameObject? ratioBarril;
}
