namespace Chispa.Game.Sim.Fire;

/// <summary>A short-lived object that sets burnables alight when its heat is enough; gone after one second.</summary>
public sealed partial class FSIgniter : Behaviour
{
    /// <summary>A burnable lights when its igniteability is at least its igniteResistance minus this.</summary>
    public float heat;

    internal bool burnableNotFound;

    /// <summary>Seconds left before the object removes itself.</summary>
    internal float checkIfburnableFound = 1.0f;
}
