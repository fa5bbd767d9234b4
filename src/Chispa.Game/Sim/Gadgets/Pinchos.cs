namespace Chispa.Game.Sim.Gadgets;

/// <summary>Spikes: burst balloons and rubber balls that touch them.</summary>
public sealed partial class Pinchos : Behaviour
{
}
