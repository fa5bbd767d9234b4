namespace Chispa.Game.Sim.Gadgets;

/// <summary>A black hole: swallows every solid object that enters it.</summary>
public sealed partial class AgujeroNegro : Behaviour
{
}
