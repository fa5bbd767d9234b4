namespace Chispa.Game.Sim.Fire;

/// <summary>Plays the one-shot sound of a spawned remains or effect, chosen by its name.</summary>
public sealed partial class SonidosCosas : Behaviour
{
}
