using Chispa.Engine.Physics;
using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>The joints and tests the two glues share.</summary>
internal static class GlueJoints
{
    /// <summary>The object a joint must sit on for <paramref name="col"/>: its own object, or the one whose body the collider joins.</summary>
    public static GameObject BodyObjectOf(Collider2D col) =>
        col.GameObject.GetComponent<Rigidbody2D>() is null && col.AttachedRigidbody is { } body ? body.GameObject : col.GameObject;

    public static CosasObjeto? FlagsOf(Collider2D col) => col.GameObject.GetComponent<CosasObjeto>();

    /// <summary>A fixed joint on <paramref name="owner"/> to <paramref name="connected"/> (null: the world) that keeps the bodies' current relative placement.</summary>
    public static FixedJoint2D Weld(GameObject owner, Rigidbody2D? connected)
    {
        var joint = owner.AddComponent<FixedJoint2D>();
        joint.EnableCollision = true;
        // Connecting first captures the current placement; switching the automatic anchor off then keeps it.
        joint.ConnectedBody = connected;
        joint.AutoConfigureConnectedAnchor = false;
        return joint;
    }

    /// <summary>Connects <paramref name="joint"/> to <paramref name="connected"/>, enabling collision.</summary>
    public static T Connect<T>(T joint, Rigidbody2D? connected) where T : Joint2D
    {
        joint.EnableCollision = true;
        joint.ConnectedBody = connected;
        return joint;
    }
}
