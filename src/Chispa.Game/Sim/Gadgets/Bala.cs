namespace Chispa.Game.Sim.Gadgets;

/// <summary>A bullet rising straight up for a short time.</summary>
public sealed partial class Bala : Behaviour
{
    /// <summary>Upward speed in world units per second.</summary>
    public float speed = 4f;

    /// <summary>Seconds the bullet lives.</summary>
    public float muerte = 0.5f;
}
