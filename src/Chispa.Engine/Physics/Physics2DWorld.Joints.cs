using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// Joints: an Aether joint exists while the component is enabled on an active object and both bodies are
/// in the world. It is made anew only when a setting or a body changes, never on a mere re-check, so
/// automatically configured anchors and distances are measured once.
/// </summary>
public sealed partial class Physics2DWorld
{
    private Body? _ground;

    /// <summary>The static body that joints without a connected body hold on to.</summary>
    private Body Ground => _ground ??= _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    private void SyncJoints()
    {
        foreach (var joint in _joints)
        {
            if (joint.Dirty)
            {
                joint.Dirty = false;
                SyncJoint(joint);
            }
        }
    }

    private void SyncJoint(Joint2D joint)
    {
        var own = joint.Enabled && joint.GameObject.ActiveInHierarchy ? joint.AttachedRigidbody?.Host?.Body : null;
        var connected = own is null ? null : ConnectedBodyOf(joint, own);
        if (connected is null)
        {
            RemoveNative(joint);
            return;
        }
        if (joint.Native is { World: not null } existing && !joint.ConfigChanged && existing.BodyA == connected && existing.BodyB == own)
        {
            if (existing.CollideConnected != joint.EnableCollision)
            {
                existing.CollideConnected = joint.EnableCollision;
                Refilter(own);
            }
            return;
        }
        RemoveNative(joint);
        joint.ConfigChanged = false;
        if (joint.AutoConfigureConnectedAnchor)
        {
            joint.ConfigureConnectedAnchor();
        }
        var localOwn = own!.GetLocalPoint(joint.WorldAnchor.ToAether());
        var localConnected = connected.GetLocalPoint(joint.ConnectedWorldAnchor.ToAether());
        var native = joint.CreateNative(connected, own, localConnected, localOwn);
        native.CollideConnected = joint.EnableCollision;
        _world.Add(native);
        joint.Native = native;
        Refilter(own);
        own.Awake = true;
        if (connected.BodyType != BodyType.Static)
        {
            connected.Awake = true;
        }
    }

    /// <summary>The body to join, or null when the joint must act on nothing.</summary>
    private Body? ConnectedBodyOf(Joint2D joint, Body own)
    {
        if (joint.ConnectedBody is { } rb)
        {
            var body = rb.Host?.Body;
            return body is { Enabled: true } && body != own ? body : null;
        }
        return joint.IsConnectedBodyLost ? null : Ground;
    }

    private void RemoveNative(Joint2D joint)
    {
        if (joint.Native is not { } native)
        {
            return;
        }
        joint.Native = null;
        if (native.World is null)
        {
            return;
        }
        _world.Remove(native);
        Refilter(native.BodyB);
    }

    /// <summary>Re-checks the joints on a body that was removed or switched on or off.</summary>
    private void MarkJointsOf(Body body)
    {
        foreach (var joint in _joints)
        {
            if (joint.Native is null || joint.Native.BodyA == body || joint.Native.BodyB == body)
            {
                joint.Dirty = true;
            }
        }
        _dirty = true;
    }

    /// <summary>
    /// Makes Aether look at this body's pairs again: needed after a joint's collide-connected switch or
    /// removal, which Aether otherwise applies only when the bodies next move.
    /// </summary>
    private static void Refilter(Body body)
    {
        if (body.World is null)
        {
            return;
        }
        foreach (var f in body.FixtureList)
        {
            Refilter(f);
        }
    }
}
