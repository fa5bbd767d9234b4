namespace Chispa.Game.Sim.Gadgets;

/// <summary>Side glue ("PegaIz", "PegaDere"): joins to the first suitable body it touches, once.</summary>
public sealed partial class Pegamento : Behaviour
{
}
