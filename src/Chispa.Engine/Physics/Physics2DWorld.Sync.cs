/*
 * Creates, moves and rebuilds Aether bodies and fixtures so that they match the scene's
 * components. Sync runs its passes in a fixed order: bodies before colliders, because a collider
 * needs its rigid body's host, and masses after both. A collider joins its rigid body's host or,
 * without a rigid body, gets a static body of its own, marked by OwnsHost. SyncCollider then
 * chooses between teleporting, switching, refiltering and a full Rebuild. The Synced fields hold
 * what was last applied, so code that applies a change must update them too.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Sync: bring Aether in line with the components before a step or a query. Work is driven by dirty
/// flags and transform change counts, so a scene at rest costs one integer compare per component.
/// </summary>
public sealed partial class Physics2DWorld
{
    /// <summary>
    /// Scratch list reused by each Rebuild to avoid an allocation; its contents mean nothing
    /// outside that method.
    /// </summary>
    private readonly List<Shape> _shapeBuffer = [];
    private Body? _filterHolder;
    private readonly List<BodyHost> _writeOrder = [];
    private bool _writeOrderDirty;
    /// <summary>
    /// Stops re-entry: a body property read during a sync can come back here through EnsureBody.
    /// </summary>
    private bool _syncing;

    private void Sync()
    {
        if (_syncing)
        {
            return;
        }
        _syncing = true;
        try
        {
            // Must come first, as it fills the lists that the passes below walk.
            if (_scanPending)
            {
                ScanExisting();
            }
            SyncBodies();
            SyncColliders();
            // Runs after the colliders, since Rebuild and Detach set MassDirty on the hosts they
            // touch.
            ApplyMasses();
            SyncJoints();
            ApplyQuietChanges();
            FindPendingPairs();
            // Reached only when each pass succeeded; after an exception the flag stays set and the
            // next EnsureSynced tries again.
            _dirty = false;
        }
        finally
        {
            _syncing = false;
        }
    }

    private void SyncBodies()
    {
        foreach (var rb in _rigidbodies)
        {
            var active = rb.GameObject.ActiveInHierarchy;
            if (rb.Host is not { } host)
            {
                if (active)
                {
                    CreateBody(rb);
                }
                continue;
            }
            var body = host.Body;
            if (body.Enabled != active)
            {
                body.Enabled = active;
                MarkJointsOf(body);
                // The transform may have moved while the body was off, so its pose is read afresh
                // on the way back in.
                if (active)
                {
                    Teleport(host);
                }
                continue;
            }
            if (active && rb.Transform.ChangeCount != host.SyncedChangeCount)
            {
                Teleport(host);
            }
        }
    }

    private void SyncColliders()
    {
        foreach (var c in _colliders)
        {
            var t = c.Transform;
            // MovedWithBody goes last because it is the dearest test and also updates the synced
            // counts when it returns true.
            if (!c.Dirty && !c.EnabledChanged && c.GameObject.Layer == c.SyncedLayer
                && (t.ChangeCount == c.SyncedChangeCount || MovedWithBody(c)))
            {
                continue;
            }
            // Kept before the flag is cleared: a dirty collider is rebuilt even when its placement
            // has not changed.
            var forced = c.Dirty;
            c.Dirty = false;
            c.EnabledChanged = false;
            c.SyncedChangeCount = t.ChangeCount;
            SyncCollider(c, forced);
            // Comes after SyncCollider, which may have given the collider another host or
            // teleported the one it has.
            MarkHostSynced(c);
        }
    }

    /// <summary>
    /// True when every change since the last sync was to the body's own transform or above it, which
    /// changes a part's transform count and its host's alike: the part keeps its place on the body (a
    /// turning wheel's teeth), unless the body's scale or half turn changed.
    /// </summary>
    private static bool MovedWithBody(Collider2D c)
    {
        if (c.Host is not { } host || c.OwnsHost)
        {
            return false;
        }
        var hostTransform = host.Transform;
        // Equal growth means only shared ancestors or the host itself moved. If the host's count
        // goes from 10 to 13 and the part's from 40 to 43, both grew by 3 and the part is skipped;
        // had the part also moved once by itself, 4 against 3 sends it to SyncCollider.
        if (c.Transform.ChangeCount - c.SyncedChangeCount != hostTransform.ChangeCount - c.SyncedHostChangeCount
            || host.Flipped != c.SyncedHostFlipped || hostTransform.LossyScale != c.SyncedHostScale)
        {
            return false;
        }
        MarkHostSynced(c);
        c.SyncedChangeCount = c.Transform.ChangeCount;
        return true;
    }

    private static void MarkHostSynced(Collider2D c)
    {
        if (c.Host is { } host)
        {
            c.SyncedHostChangeCount = host.Transform.ChangeCount;
            c.SyncedHostScale = host.Transform.LossyScale;
            c.SyncedHostFlipped = host.Flipped;
        }
    }

    private void SyncCollider(Collider2D c, bool forced)
    {
        // A disabled collider on a rigid body's host keeps its fixtures, merely switched off,
        // unless it is dirty; one with its own static body, or with no host yet, is detached.
        if (!c.GameObject.ActiveInHierarchy || (!c.Enabled && (forced || c.Host is null || c.OwnsHost)))
        {
            Detach(c);
            return;
        }
        var rb = Collider2D.FindRigidbody(c);
        var host = rb is null ? (c.OwnsHost ? c.Host : null) : rb.Host;
        // The rigid body has no Aether body yet, so the collider goes without fixtures rather than
        // becoming a static one.
        if (rb is not null && host is null)
        {
            Detach(c);
            return;
        }
        if (host is null || host != c.Host)
        {
            // Detach must precede CreateStaticHost: it clears OwnsHost, which the new static host
            // then sets again.
            Detach(c);
            Attach(c, host ?? CreateStaticHost(c));
            return;
        }
        // Moves the static body before the placement is measured against it, so a plain move
        // leaves the placement as it was and needs no rebuild.
        if (c.OwnsHost && host.SyncedChangeCount != host.Transform.ChangeCount)
        {
            Teleport(host);
        }
        var placement = PlacementOf(c, host);
        if (forced || !placement.NearlyEquals(c.SyncedPlacement))
        {
            Rebuild(c, placement);
            return;
        }
        // Equality is the mismatch here: enabled yet switched off, or disabled yet still on.
        if (c.Enabled == c.SwitchedOff)
        {
            Switch(c);
        }
        if (c.GameObject.Layer != c.SyncedLayer)
        {
            ApplyFilter(c);
            if (host.Body.BodyType == BodyType.Static)
            {
                WakeOverlapping(c);
            }
        }
    }

    private BodyHost CreateStaticHost(Collider2D c)
    {
        ReadPose(c.Transform, out var position, out var angle, out var flipped);
        var body = _world.CreateBody(position.ToAether(), angle, BodyType.Static);
        body.IgnoreCCD = true; // moving bodies sweep themselves against it when they are fast
        c.OwnsHost = true;
        // Recording the current change count keeps the next sync from teleporting a body that was
        // just placed.
        return new BodyHost(body, c.Transform, null) { Flipped = flipped, SyncedChangeCount = c.Transform.ChangeCount };
    }

    private void Attach(Collider2D c, BodyHost host)
    {
        // Rebuild reads c.Host, so the link is made first.
        c.Host = host;
        host.Colliders.Add(c);
        Rebuild(c, PlacementOf(c, host));
    }

    /// <summary>
    /// Does nothing without a host, so it may be called on a collider that is already detached.
    /// </summary>
    private void Detach(Collider2D c)
    {
        if (c.Host is not { } host)
        {
            return;
        }
        RemoveFixtures(c);
        host.Colliders.Remove(c);
        host.MassDirty = true;
        if (c.OwnsHost)
        {
            WakeTouching(host.Body);
            _world.Remove(host.Body);
            c.OwnsHost = false;
        }
        else
        {
            // A moving body that lost a shape may have lost its support, so it is woken.
            host.Body.Awake = host.Body.BodyType != BodyType.Static;
        }
        c.Host = null;
    }

    /// <summary>
    /// Replaces the collider's fixtures with new ones built for the given placement; the collider
    /// must already have a host.
    /// </summary>
    private void Rebuild(Collider2D c, Affine2D placement)
    {
        var host = c.Host!;
        RemoveFixtures(c);
        c.SyncedPlacement = placement;
        _shapeBuffer.Clear();
        c.BuildShapes(placement, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            var fixture = CreateFiltered(host.Body, shape, c.GameObject.Layer);
            // Leads from a fixture back to its collider.
            fixture.Tag = c;
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = c.Friction;
            fixture.Restitution = c.Bounciness;
            c.Fixtures.Add(fixture);
        }
        // Happens when a disabled collider on a rigid body has shifted relative to it: the new
        // fixtures must start out switched off.
        if (!c.Enabled)
        {
            SwitchOffFixtures(c);
        }
        // Records the synced layer and, for a switched-off collider, keeps the mask at none.
        ApplyFilter(c);
        host.MassDirty = true;
        if (host.Body.BodyType != BodyType.Static)
        {
            host.Body.Awake = true;
        }
        else
        {
            WakeOverlapping(c);
        }
    }

    /// <summary>
    /// A fixture on <paramref name="body"/> that joins the broad phase already filtered for its layer.
    /// Filtering it after joining queues each of its proxies twice more for the next pair search, which
    /// a level making bodies every frame pays in every step.
    /// </summary>
    private Fixture CreateFiltered(Body body, Shape shape, int layer)
    {
        var fixture = new Fixture(shape);
        var holder = _filterHolder ??= SwitchedOffBody();
        holder.Add(fixture);
        // Keeps the shift and the mask lookup in range: layer 40 is treated as 31.
        layer = Math.Clamp(layer, 0, Layers.Count - 1);
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_layerMasks[layer];
        // A fixture belongs to one body at a time, so it leaves the holder before joining its real
        // body.
        holder.Remove(fixture);
        body.Add(fixture);
        return fixture;
    }

    /// <summary>A body outside this world, switched off: the filter setters want a body, and it has no proxies to touch.</summary>
    private static Body SwitchedOffBody()
    {
        var body = new World().CreateBody();
        body.Enabled = false;
        return body;
    }

    private void ApplyFilter(Collider2D c)
    {
        var layer = Math.Clamp(c.GameObject.Layer, 0, Layers.Count - 1);
        // Stores the raw layer, not the clamped one, because SyncColliders compares it with the
        // raw value; a clamped copy would make an out-of-range layer look changed on every pass.
        c.SyncedLayer = c.GameObject.Layer;
        foreach (var f in c.Fixtures)
        {
            // One bit per layer: layer 3 gives category 8.
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = c.SwitchedOff ? Category.None : (Category)_layerMasks[layer];
        }
    }

    private static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            f.Body?.Remove(f);
        }
        c.Fixtures.Clear();
        c.SwitchedOff = false;
    }

    private static Affine2D PlacementOf(Collider2D c, BodyHost host)
    {
        var body = host.Body;
        var p = body.Position;
        // Undoes the body's position, then its turn, but not scale, which therefore ends up in the
        // shapes. With the body at (5, 2) turned 90 degrees, a collider at (5, 3) becomes (0, 1)
        // and then (1, 0).
        var toBody = Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateRotationZ(-body.Rotation);
        return Affine2D.From(c.Transform.WorldMatrix * toBody);
    }
}
