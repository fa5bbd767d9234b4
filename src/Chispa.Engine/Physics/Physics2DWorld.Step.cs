using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// The fixed step: sync, gravity for scaled bodies, Aether's step, write-back, then contacts. Game code
/// runs only before and after Aether's step, so the Aether world is never locked when a handler runs.
/// </summary>
public sealed partial class Physics2DWorld
{
    public override void FixedStep(float dt)
    {
        Sync();
        ApplyScaledGravity();
        ChooseSweptBodies(dt);
        _world.Step(dt);
        WriteBack();
        CollectContacts();
        DeliverContacts();
    }

    /// <summary>Aether has no gravity scale: such bodies ignore world gravity and get mass × scale × gravity here.</summary>
    private void ApplyScaledGravity()
    {
        foreach (var rb in _rigidbodies)
        {
            var scale = rb.GravityScale;
            if (scale == 1f || scale == 0f || rb.Host is not { Body: { BodyType: BodyType.Dynamic, Awake: true, Enabled: true } body })
            {
                continue;
            }
            body.ApplyForce((_gravity * (body.Mass * scale)).ToAether(), body.WorldCenter);
        }
    }

    private void WriteBack()
    {
        if (_writeOrderDirty)
        {
            SortWriteOrder();
        }
        foreach (var host in _writeOrder)
        {
            var body = host.Body;
            if (!body.Awake || !body.Enabled || body.BodyType == BodyType.Static)
            {
                continue;
            }
            var position = body.Position.ToNumerics();
            var angle = body.Rotation;
            if (position == host.LastPosition && angle == host.LastAngle)
            {
                continue;
            }
            host.LastPosition = position;
            host.LastAngle = angle;
            var t = host.Transform;
            t.SetPositionAndRotation(new Vector3(position, t.Position.Z), RotationOf(angle, host.Flipped));
            host.SyncedChangeCount = t.ChangeCount;
            foreach (var c in host.Colliders)
            {
                c.SyncedChangeCount = c.Transform.ChangeCount;
                c.SyncedHostChangeCount = t.ChangeCount;
            }
        }
    }

    /// <summary>
    /// Parents first: a parent's write moves its children's transforms. A stable insertion sort: the list
    /// is sorted but for the bodies made since (a level firing bullets makes some every few frames), so
    /// this is one pass with no garbage, where a fresh sort of every body cost more than the write-back.
    /// </summary>
    private void SortWriteOrder()
    {
        _writeOrderDirty = false;
        for (var i = 1; i < _writeOrder.Count; i++)
        {
            var host = _writeOrder[i];
            var j = i - 1;
            if (_writeOrder[j].Depth <= host.Depth)
            {
                continue;
            }
            for (; j >= 0 && _writeOrder[j].Depth > host.Depth; j--)
            {
                _writeOrder[j + 1] = _writeOrder[j];
            }
            _writeOrder[j + 1] = host;
        }
    }

    private static readonly Quaternion HalfTurnAboutX = new(1f, 0f, 0f, 0f);

    private static Quaternion RotationOf(float angle, bool flipped)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        return flipped ? turn * HalfTurnAboutX : turn;
    }
}
