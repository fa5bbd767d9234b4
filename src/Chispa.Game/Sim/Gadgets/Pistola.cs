namespace Chispa.Game.Sim.Gadgets;

/// <summary>A gun that keeps firing bullets straight up while the level holds a balloon.</summary>
public sealed partial class Pistola : Behaviour
{
    /// <summary>Ready to fire.</summary>
    internal bool crea = true;

    /// <summary>Seconds between shots.</summary>
    public float tiempoCrea = 0.1f;

    /// <summary>Bullet template.</summary>
    public GameObject? bala;
}
