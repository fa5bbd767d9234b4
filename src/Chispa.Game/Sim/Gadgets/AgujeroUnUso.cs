namespace Chispa.Game.Sim.Gadgets;

/// <summary>A single-use hole: swallows one object and disappears with it.</summary>
public sealed partial class AgujeroUnUso : Behaviour
{
    /// <summary>A swallow is in progress; new entrants are ignored.</summary>
    internal bool esperando;
}
