namespace Chispa.Game.Sim.Fire;

/// <summary>Removes its object a fixed time after its first physics step.</summary>
public sealed partial class TimeToDelete : Behaviour
{
    /// <summary>Seconds the object lives.</summary>
    public float tiempoMuerte = 1f;
}
