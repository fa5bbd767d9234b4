namespace Chispa.Game.Sim.Fire;

/// <summary>Gives the particle system on its object a random start colour.</summary>
public sealed partial class ColorFireworks : Behaviour
{
}
