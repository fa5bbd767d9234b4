using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

/// <summary>The few physics changes fire makes: a burning object falling, a fire area switched on, a body found for a push.</summary>
internal static class FirePhysics
{
    /// <summary>Turns a trigger area into a solid collider.</summary>
    public static void MakeSolid(Collider2D? collider)
    {
        if (collider is not null)
        {
            collider.IsTrigger = false;
        }
    }

    /// <summary>Lets the object's own rigid body fall under physics.</summary>
    public static void MakeDynamic(GameObject obj)
    {
        if (obj.GetComponent<Rigidbody2D>() is { } body)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    public static void SetColliderEnabled(Collider2D? collider, bool enabled)
    {
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }

    /// <summary>The object's own rigid body, or null.</summary>
    public static Rigidbody2D? BodyOf(GameObject obj) => obj.GetComponent<Rigidbody2D>();
}
