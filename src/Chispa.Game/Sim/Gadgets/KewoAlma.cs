namespace Chispa.Game.Sim.Gadgets;

/// <summary>Kewo's soul ("KewoAlma"): exists to be recognised by name.</summary>
public sealed partial class KewoAlma : Behaviour
{
    /// <summary>The body.</summary>
    public GameObject? kewo;
}
