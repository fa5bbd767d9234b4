namespace Chispa.Engine.Physics;

/// <summary>What a solid contact reports to each side: the other collider and its object.</summary>
public class Collision2D
{
    public Collision2D(Collider2D collider)
    {
        Collider = collider;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
