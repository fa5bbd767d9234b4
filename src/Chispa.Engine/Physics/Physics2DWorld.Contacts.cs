using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Contacts: after each step the touching pairs are compared with the previous step's, by collider pair
/// rather than by Aether contact, so a contact that Aether drops and remakes (a collider rebuilt, a body
/// type switched) stays one touch, and a trigger switched on or off while overlapping ends one kind and
/// begins the other. Pairs keep the order they were first seen in; no hash set is iterated.
/// </summary>
public sealed partial class Physics2DWorld
{
    private readonly Dictionary<long, ContactPair> _pairMap = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Behaviour> _receivers = [];
    private readonly List<ContactPair> _parted = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private int _stamp;

    /// <summary>Collider pairs touching after the last step (triggers included).</summary>
    public int TouchingPairCount => _pairs.Count;

    private void CollectContacts()
    {
        _stamp++;
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b
                || a.SwitchedOff || b.SwitchedOff)
            {
                continue;
            }
            var pair = Record(a, b, c.FixtureA.IsSensor || c.FixtureB.IsSensor);
            if (pair.Sample is null)
            {
                pair.Sample = c;
                pair.SampleInOrder = pair.A == a;
            }
        }
        CollectKinematicPairs();
        BuildEvents();
    }

    private ContactPair Record(Collider2D a, Collider2D b, bool trigger)
    {
        var key = ContactPair.KeyOf(a, b);
        if (!_pairMap.TryGetValue(key, out var pair))
        {
            var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
            if (_pairPool.TryPop(out var reused))
            {
                reused.Reset(key, first, second, trigger);
                pair = reused;
            }
            else
            {
                pair = new ContactPair(key, first, second, trigger);
            }
            pair.Stamp = _stamp;
            _pairMap.Add(key, pair);
            _pairs.Add(pair);
            return pair;
        }
        if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            pair.Held = false;
            pair.PreviousTrigger = pair.Trigger;
            pair.Trigger = trigger;
            pair.Sample = null;
        }
        return pair;
    }

    private void BuildEvents()
    {
        var kept = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Stamp != _stamp)
            {
                if (KeepsUnseen(pair))
                {
                    _pairs[kept++] = pair;
                    continue;
                }
                _pairMap.Remove(pair.Key);
                if (pair.Entered)
                {
                    AddEvent(pair, ContactPhase.Exit, pair.Trigger);
                }
                _parted.Add(pair);
                continue;
            }
            _pairs[kept++] = pair;
            if (!pair.Entered)
            {
                AddEvent(pair, ContactPhase.Enter, pair.Trigger);
            }
            else if (pair.Trigger != pair.PreviousTrigger)
            {
                AddEvent(pair, ContactPhase.Exit, pair.PreviousTrigger);
                AddEvent(pair, ContactPhase.Enter, pair.Trigger);
            }
            else
            {
                AddEvent(pair, ContactPhase.Stay, pair.Trigger);
            }
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    private void AddEvent(ContactPair pair, ContactPhase phase, bool trigger)
    {
        if (phase == ContactPhase.Enter)
        {
            // Game logic must see what follows a touch: keep both bodies awake.
            WakeBodyOf(pair.A);
            WakeBodyOf(pair.B);
        }
        var heard = CallbacksOf(phase, trigger);
        var listensA = Listens(pair.A, heard);
        var listensB = Listens(pair.B, heard);
        if (!listensA && !listensB && phase == ContactPhase.Stay)
        {
            // Most resting pairs have no one to tell; skipping them keeps a level at rest cheap.
            return;
        }
        Collision2D? forA = null;
        Collision2D? forB = null;
        if (!trigger && (listensA || listensB))
        {
            var pointsA = phase == ContactPhase.Exit ? default : PointsOf(pair);
            var velocityA = VelocityOf(pair.A);
            var velocityB = VelocityOf(pair.B);
            forA = listensA ? new Collision2D(pair.B, pair.A, pointsA, velocityB - velocityA) : null;
            forB = listensB ? new Collision2D(pair.A, pair.B, pointsA.Flipped, velocityA - velocityB) : null;
        }
        _events.Add(new ContactEvent(pair, phase, trigger, forA, forB));
    }

    /// <summary>Contact points for side A, normal pointing at A (side B's are the same, flipped); read now, before any handler runs.</summary>
    private static ContactPoints PointsOf(ContactPair pair)
    {
        if (pair.Sample is not { } contact)
        {
            var normal = CentreOf(pair.A) - CentreOf(pair.B);
            normal = normal.LengthSquared() > 0 ? Vector2.Normalize(normal) : Vector2.Zero;
            return new ContactPoints(1, pair.ManualPoint, default, normal);
        }
        contact.GetWorldManifold(out var aNormal, out var aPoints);
        var count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        var towardsB = aNormal.ToNumerics() * (pair.SampleInOrder ? 1 : -1);
        return new ContactPoints(count, count > 0 ? aPoints[0].ToNumerics() : default, count > 1 ? aPoints[1].ToNumerics() : default, -towardsB);
    }

    private void DeliverContacts()
    {
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                Deliver(_events[i]);
            }
        }
        finally
        {
            _events.Clear();
            // Parted pairs go back to the pool only now: their exit events held them until delivered.
            foreach (var pair in _parted)
            {
                pair.Release();
                _pairPool.Push(pair);
            }
            _parted.Clear();
        }
    }

    private void Deliver(in ContactEvent e)
    {
        var pair = e.Pair;
        if (e.Phase != ContactPhase.Exit)
        {
            // A handler earlier in this batch may have destroyed one side: no news about a dead collider.
            if (pair.A.IsDestroyed || pair.B.IsDestroyed || pair.A.GameObject.IsDestroyed || pair.B.GameObject.IsDestroyed)
            {
                return;
            }
            if (e.Phase == ContactPhase.Enter)
            {
                pair.Entered = true;
            }
        }
        DeliverSide(pair.A, pair.B, e.Phase, e.Trigger, e.ForA);
        DeliverSide(pair.B, pair.A, e.Phase, e.Trigger, e.ForB);
    }

    private void DeliverSide(Collider2D self, Collider2D other, ContactPhase phase, bool trigger, Collision2D? collision)
    {
        if (self.IsDestroyed || (!trigger && collision is null))
        {
            return;
        }
        var own = self.GameObject;
        DeliverTo(own, phase, trigger, other, collision);
        if (self.ReportsToBody && Collider2D.FindRigidbody(self)?.GameObject is { } bodyObject && bodyObject != own)
        {
            DeliverTo(bodyObject, phase, trigger, other, collision);
        }
    }

    private void DeliverTo(GameObject obj, ContactPhase phase, bool trigger, Collider2D other, Collision2D? collision)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        _receivers.Clear();
        var heard = CallbacksOf(phase, trigger);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && (b.Callbacks & heard) != 0)
            {
                _receivers.Add(b);
            }
        }
        // Handlers never deliver contacts themselves, so the shared list is not touched while it is walked.
        var count = _receivers.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _receivers[i];
            if (b.IsDestroyed)
            {
                continue;
            }
            try
            {
                Invoke(b, phase, trigger, other, collision!);
            }
            catch (Exception ex)
            {
                _game.ReportException($"{phase} contact of {b.GetType().Name} on '{obj.Name}'", ex);
            }
        }
    }

    private static void Invoke(Behaviour b, ContactPhase phase, bool trigger, Collider2D other, Collision2D collision)
    {
        switch (phase, trigger)
        {
            case (ContactPhase.Enter, true):
                b.OnTriggerEnter2D(other);
                break;
            case (ContactPhase.Stay, true):
                b.OnTriggerStay2D(other);
                break;
            case (ContactPhase.Exit, true):
                b.OnTriggerExit2D(other);
                break;
            case (ContactPhase.Enter, false):
                b.OnCollisionEnter2D(collision);
                break;
            case (ContactPhase.Stay, false):
                b.OnCollisionStay2D(collision);
                break;
            default:
                b.OnCollisionExit2D(collision);
                break;
        }
    }

    /// <summary>Stay news goes only to behaviours that override that stay callback (the others' are empty).</summary>
    private static BehaviourCallbacks CallbacksOf(ContactPhase phase, bool trigger) => phase switch
    {
        ContactPhase.Stay => trigger ? BehaviourCallbacks.TriggerStay : BehaviourCallbacks.CollisionStay,
        _ => BehaviourCallbacks.Contacts,
    };

    private bool Listens(Collider2D c, BehaviourCallbacks heard)
    {
        if (c.IsDestroyed)
        {
            return false;
        }
        if (Hears(c.GameObject, heard))
        {
            return true;
        }
        // Pairs are gathered right after the step, when every collider's host is its body's: no walk up the hierarchy.
        var bodyObject = c.ReportsToBody ? c.Host?.Rigidbody?.GameObject : null;
        return bodyObject is not null && bodyObject != c.GameObject && Hears(bodyObject, heard);
    }

    /// <summary>
    /// Whether an awoken behaviour of <paramref name="obj"/> has a callback in <paramref name="heard"/>. What
    /// they have is worked out once a step for each object, however many pairs it is in (a gear touches
    /// dozens of rope links): no handler runs while pairs are gathered, so it cannot change meanwhile.
    /// </summary>
    private bool Hears(GameObject obj, BehaviourCallbacks heard)
    {
        if (obj.ContactCallbacksStamp != _stamp)
        {
            obj.ContactCallbacksStamp = _stamp;
            BehaviourCallbacks callbacks = 0;
            // Index loop: the list is exposed as an interface.
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { Awoken: true } b)
                {
                    callbacks |= b.Callbacks;
                }
            }
            obj.ContactCallbacks = callbacks;
        }
        return (obj.ContactCallbacks & heard) != 0;
    }

    private static Vector2 VelocityOf(Collider2D c) => c.Host?.Body.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    private static Vector2 CentreOf(Collider2D c) => c.Host?.Body.WorldCenter.ToNumerics() ?? c.Transform.Position.XY();

    private static void WakeBodyOf(Collider2D c)
    {
        if (c.Host?.Body is { BodyType: not BodyType.Static, Enabled: true } body)
        {
            body.Awake = true;
        }
    }
}
