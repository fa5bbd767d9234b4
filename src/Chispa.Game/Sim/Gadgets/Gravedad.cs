namespace Chispa.Game.Sim.Gadgets;

/// <summary>The gravity switch: reverses the world's gravity when it starts.</summary>
public sealed partial class Gravedad : Behaviour
{
}
