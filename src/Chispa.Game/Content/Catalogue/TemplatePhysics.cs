using Chispa.Engine.Physics;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// Bodies, colliders and joints for templates with the catalogue's defaults. Two non-dynamic bodies touch
/// only when one of them asks for full kinematic contacts, and each body that asks costs a query every
/// step: the player's flame asks (it must reach gears, springs, planks), and so do plank segments (fire
/// passes between planks and from fixed torches), and so do spring plates (they must reach the holes);
/// gears, teeth, spring bases, bullets and bursts meet only moving bodies, or planks and flames that ask
/// for them, and do not.
/// </summary>
internal static class TemplatePhysics
{
    public static Rigidbody2D Dynamic(GameObject obj, float mass, float gravityScale = 1f, float linearDrag = 0.05f, float angularDrag = 0.3f, bool freezeRotation = false)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = mass;
        body.GravityScale = gravityScale;
        body.LinearDrag = linearDrag;
        body.AngularDrag = angularDrag;
        body.FreezeRotation = freezeRotation;
        return body;
    }

    public static Rigidbody2D Kinematic(GameObject obj, bool fullContacts = true)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.UseFullKinematicContacts = fullContacts;
        return body;
    }

    public static BoxCollider2D Box(GameObject obj, Vector2 size, Vector2 offset = default, bool trigger = false, float friction = 0.6f, float bounciness = 0f)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        box.Friction = friction;
        box.Bounciness = bounciness;
        return box;
    }

    /// <summary>The trigger box the editor picks an object by; the live copy drops it.</summary>
    public static BoxCollider2D PickBox(GameObject obj, RectF box) => Box(obj, box.Size, box.Center, trigger: true);

    public static CircleCollider2D Circle(GameObject obj, float radius, Vector2 offset = default, bool trigger = false, float friction = 0.6f, float bounciness = 0f)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.Offset = offset;
        circle.IsTrigger = trigger;
        circle.Friction = friction;
        circle.Bounciness = bounciness;
        return circle;
    }

    public static CapsuleCollider2D Capsule(GameObject obj, Vector2 size, CapsuleDirection2D direction, Vector2 offset = default)
    {
        var capsule = obj.AddComponent<CapsuleCollider2D>();
        capsule.Size = size;
        capsule.Direction = direction;
        capsule.Offset = offset;
        return capsule;
    }

    public static PolygonCollider2D Polygon(GameObject obj, Vector2[] points, float friction = 0.6f)
    {
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.Points = points;
        polygon.Friction = friction;
        return polygon;
    }

    public static HingeJoint2D Hinge(GameObject obj, Rigidbody2D connected, Vector2 anchor, Vector2 connectedAnchor, bool collide) =>
        Configure(obj.AddComponent<HingeJoint2D>(), connected, anchor, connectedAnchor, collide);

    public static DistanceJoint2D Distance(GameObject obj, Rigidbody2D connected, Vector2 anchor, Vector2 connectedAnchor, float distance, bool collide)
    {
        var joint = Configure(obj.AddComponent<DistanceJoint2D>(), connected, anchor, connectedAnchor, collide);
        joint.AutoConfigureDistance = false;
        joint.Distance = distance;
        return joint;
    }

    public static FixedJoint2D Weld(GameObject obj, Rigidbody2D connected, Vector2 anchor, Vector2 connectedAnchor) =>
        Configure(obj.AddComponent<FixedJoint2D>(), connected, anchor, connectedAnchor, collide: false);

    private static T Configure<T>(T joint, Rigidbody2D connected, Vector2 anchor, Vector2 connectedAnchor, bool collide) where T : Joint2D
    {
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = connected;
        joint.Anchor = anchor;
        joint.ConnectedAnchor = connectedAnchor;
        joint.EnableCollision = collide;
        return joint;
    }
}
