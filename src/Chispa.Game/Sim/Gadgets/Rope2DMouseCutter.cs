namespace Chispa.Game.Sim.Gadgets;

/// <summary>Removes the object while the pointer is over it with the secondary button held.</summary>
public sealed partial class Rope2DMouseCutter : Behaviour
{
}
