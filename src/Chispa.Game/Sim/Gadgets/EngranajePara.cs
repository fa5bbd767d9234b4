namespace Chispa.Game.Sim.Gadgets;

/// <summary>A gear that stops and starts again at each flame touch.</summary>
public sealed partial class EngranajePara : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise.</summary>
    internal float rotationSpeed = 20f;

    /// <summary>The speed at start.</summary>
    internal float initialSpeed;

    /// <summary>Stopped.</summary>
    internal bool para;
}
