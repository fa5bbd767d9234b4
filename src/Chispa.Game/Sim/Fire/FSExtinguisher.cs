namespace Chispa.Game.Sim.Fire;

/// <summary>A short-lived object that puts burning burnables out; gone after one second.</summary>
public sealed partial class FSExtinguisher : Behaviour
{
    internal bool burnableNotFound;

    /// <summary>Seconds left before the object removes itself.</summary>
    internal float checkIfburnableFound = 1.0f;
}
