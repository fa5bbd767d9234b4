namespace Chispa.Game.Sim.Fire;

/// <summary>A blast: pushes the objects it touches away from its centre, then removes itself.</summary>
public sealed partial class Explosion : Behaviour
{
    /// <summary>Blast strength; the push uses Power × 100 as its force.</summary>
    public float Power = 10f;

    /// <summary>World units; no push at or beyond it.</summary>
    public float Radius = 4f;

    /// <summary>Seconds the blast object lives.</summary>
    public float tiempoMuerte = 2f;
}
