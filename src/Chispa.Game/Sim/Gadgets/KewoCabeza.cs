namespace Chispa.Game.Sim.Gadgets;

/// <summary>Kewo's head ("Cabeza"): turns the creature around when it bumps into something.</summary>
public sealed partial class KewoCabeza : Behaviour
{
    /// <summary>The body.</summary>
    public GameObject? kewo;
}
