namespace Chispa.Game.Sim.Gadgets;

/// <summary>A gear turning at a constant rate; the flame reverses it.</summary>
public sealed partial class Engranaje : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise.</summary>
    internal float rotationSpeed = 20f;
}
