namespace Chispa.Game.Sim.Gadgets;

/// <summary>Toothed glue: fixes the first suitable dynamic body it touches, once.</summary>
public sealed partial class PegamentoDientes : Behaviour
{
}
