using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>Rigid bodies: making and removing Aether bodies, teleports from transforms, mass and type.</summary>
public sealed partial class Physics2DWorld
{
    private void CreateBody(Rigidbody2D rb)
    {
        ReadPose(rb.Transform, out var position, out var angle, out var flipped);
        var body = _world.CreateBody(position.ToAether(), angle, ToAether(rb.BodyType));
        var host = new BodyHost(body, rb.Transform, rb) { Flipped = flipped, Depth = DepthOf(rb.Transform), MassDirty = true };
        host.SyncedChangeCount = rb.Transform.ChangeCount;
        host.LastPosition = position;
        host.LastAngle = angle;
        rb.Host = host;
        body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.IsBullet = rb.IsBullet;
        body.SleepingAllowed = rb.SleepingAllowed;
        body.IgnoreGravity = rb.GravityScale != 1f;
        body.LinearVelocity = rb.InitialVelocity.ToAether();
        body.AngularVelocity = rb.InitialAngularVelocity * MathUtil.Deg2Rad;
        _writeOrder.Add(host);
        _writeOrderDirty = true;
        MarkOwnedBy(rb);
    }

    private void RemoveRigidbody(Rigidbody2D rb)
    {
        RemoveSame(_rigidbodies, rb);
        if (rb.Host is not { } host)
        {
            return;
        }
        MarkJointsOf(host.Body);
        foreach (var c in host.Colliders)
        {
            c.Fixtures.Clear();
            c.SwitchedOff = false;
            c.Host = null;
            c.Dirty = true;
        }
        host.Colliders.Clear();
        WakeTouching(host.Body);
        _world.Remove(host.Body);
        RemoveSame(_writeOrder, host);
        rb.Host = null;
        MarkOwnedBy(rb);
        _dirty = true;
    }

    /// <summary>
    /// Re-checks what a body's arrival or departure can change: the colliders and joints on its object and
    /// on descendants without a body of their own, and the joints connected to it. Nothing else changes
    /// owner, so the rest of the world is not looked at again.
    /// </summary>
    private void MarkOwnedBy(Rigidbody2D rb)
    {
        MarkParts(rb.Transform, rb.Transform);
        foreach (var joint in _joints)
        {
            if (joint.ConnectedBody == rb)
            {
                joint.Dirty = true;
            }
        }
        _dirty = true;
    }

    private static void MarkParts(Transform t, Transform root)
    {
        if (t != root && t.GameObject.GetComponent<Rigidbody2D>() is not null)
        {
            return; // that body owns this branch
        }
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider2D c:
                    c.Dirty = true;
                    break;
                case Joint2D j:
                    j.Dirty = true;
                    break;
            }
        }
        foreach (var child in t.Children)
        {
            MarkParts(child, root);
        }
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.Host is not { } host)
        {
            return;
        }
        var body = host.Body;
        body.BodyType = ToAether(rb.BodyType);
        host.MassDirty = true;
        _dirty = true;
        // Aether drops the body's contacts on a type change; find them again now so none is lost for a step.
        body.SetTransform(body.Position, body.Rotation);
        body.Awake = true;
    }

    private void Teleport(BodyHost host)
    {
        ReadPose(host.Transform, out var position, out var angle, out var flipped);
        var body = host.Body;
        // Keep the body's unwrapped angle so joint limits do not see a jump of a full turn.
        angle = body.Rotation + WrapAngle(angle - body.Rotation);
        host.Flipped = flipped;
        host.LastPosition = position;
        host.LastAngle = angle;
        host.SyncedChangeCount = host.Transform.ChangeCount;
        var depth = DepthOf(host.Transform);
        if (depth != host.Depth)
        {
            host.Depth = depth;
            _writeOrderDirty = true;
        }
        // One pair search for all of a sync's teleports, not one per body (a level turns every gear each frame).
        var at = position.ToAether();
        body.SetTransformIgnoreContacts(ref at, angle);
        _pairSearchPending = true;
        if (body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        else
        {
            WakeOverlapping(host);
        }
        WakeTouching(body);
    }

    private void ApplyMasses()
    {
        foreach (var rb in _rigidbodies)
        {
            if (rb.Host is { MassDirty: true } host)
            {
                host.MassDirty = false;
                ApplyMass(rb, host.Body);
            }
        }
    }

    /// <summary>Aether derives mass from densities; a set mass rescales it and the inertia alike.</summary>
    private static void ApplyMass(Rigidbody2D rb, Body body)
    {
        body.ResetMassData();
        if (body.BodyType != BodyType.Dynamic || rb.UseAutoMass)
        {
            return;
        }
        var derived = body.Mass;
        var center = body.LocalCenter;
        var centerSq = center.LengthSquared();
        var inertiaAtCenter = body.Inertia - derived * centerSq;
        var mass = rb.Mass;
        body.Mass = mass;
        if (!body.FixedRotation && inertiaAtCenter > 0 && derived > 0)
        {
            body.Inertia = inertiaAtCenter * (mass / derived) + mass * centerSq;
        }
    }

    private static void ReadPose(Transform t, out Vector2 position, out float angle, out bool flipped)
    {
        var rotation = t.Rotation;
        position = t.Position.XY();
        angle = MathUtil.ZAngleOf(rotation) * MathUtil.Deg2Rad;
        flipped = Vector3.Transform(Vector3.UnitZ, rotation).Z < 0;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(angle))
        {
            position = Vector2.Zero;
            angle = 0;
        }
    }

    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static)
            {
                edge.Other.Awake = true;
            }
        }
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2 * MathF.PI);

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
