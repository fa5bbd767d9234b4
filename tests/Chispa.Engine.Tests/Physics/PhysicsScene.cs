/*
 * Wraps a HeadlessHost and the physics of its world, so a test can create boxes and balls, attach
 * a log and then advance time with Step. The scene owns the host and disposes it, so tests hold it
 * in a using declaration.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>A headless world with physics and helpers to place bodies and colliders in a few lines.</summary>
public sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Null keeps the gravity the physics world starts with; Vector2.Zero is a real value and
    /// switches gravity off.
    /// </summary>
    public PhysicsScene(Vector2? gravity = null)
    {
        // Has to come first, because World reads through Host and the next line needs World.
        Host = new HeadlessHost();
        Physics = World.Physics();
        if (gravity is { } g)
        {
            Physics.Gravity = g;
        }
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public Physics2DWorld Physics { get; }

    /// <summary>
    /// Without a body type no Rigidbody2D is added, which leaves a static collider; without a size
    /// the box is one unit square.
    /// </summary>
    public GameObject Box(string name, Vector2 position, Vector2? size = null, RigidbodyType2D? body = null, bool trigger = false, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = position.WithZ();
        if (body is { } type)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = type;
        }
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Unlike Box, this gives a dynamic body by default; pass null explicitly for a ball without
    /// one.
    /// </summary>
    public GameObject Ball(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position.WithZ();
        if (body is { } type)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = type;
        }
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return obj;
    }

    /// <summary>
    /// Returns the log already attached if there is one, so repeated calls share one list of
    /// events.
    /// </summary>
    public static ContactLog Log(GameObject obj) => obj.GetComponent<ContactLog>() ?? obj.AddComponent<ContactLog>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
