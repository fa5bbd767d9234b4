namespace Chispa.Game.Sim.Gadgets;

/// <summary>A spring that shoots its plate out once per touch; its kind comes from its object's name.</summary>
public sealed partial class Resorte : Behaviour
{
    /// <summary>The plate, a child named "Resorte2" with its own rigid body.</summary>
    public GameObject? resorte2;

    /// <summary>Plate speed in world units per second while firing.</summary>
    public float movingSpeed = 8f;

    /// <summary>1 right, 2 down, 3 up, 4 left.</summary>
    internal int direction = 1;

    /// <summary>Firing.</summary>
    public bool activa;
}
