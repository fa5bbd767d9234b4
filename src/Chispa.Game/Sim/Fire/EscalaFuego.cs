namespace Chispa.Game.Sim.Fire;

/// <summary>A marker some templates carry; nothing reads it.</summary>
public sealed partial class EscalaFuego : Behaviour
{
}
