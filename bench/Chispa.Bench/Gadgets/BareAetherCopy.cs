using Chispa.Engine.Physics;
using Chispa.Game.Sim.Gadgets;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Bench.Gadgets;

/// <summary>
/// A bare Aether world holding copies of the game's bodies, fixtures and joints as they are at one moment,
/// stepped as a hand-written Aether game would step them: gears turned by setting their pose; walking
/// creatures given their walking speed, each with its head (on while the creature's body touches
/// something, off when one of its contacts ends, as the game switches it); guns firing bullets (bodies
/// shaped as the game's) that go after their lifetime; gravity scales applied as forces; a begin and an
/// end contact listener; and an overlap query for each body that asks for full kinematic contacts. The
/// continuous collision flags the game chose are copied, so both sides sweep the same bodies. Nothing
/// else of the game runs.
/// </summary>
internal sealed class BareAetherCopy
{
    private readonly List<(Body Body, float RadiansPerSecond)> _gears = [];
    private readonly List<(Body Body, float Speed)> _walkers = [];
    private readonly List<(Body Body, float Scale)> _scaled = [];
    private readonly List<Body> _fullKinematic = [];
    private readonly Dictionary<Body, Head> _heads = [];
    private readonly List<Head> _switched = [];
    private readonly Dictionary<long, int> _touching = [];
    private readonly Dictionary<(Body, object), int> _sideIds = [];
    private readonly Dictionary<Fixture, Fixture> _fixtureCopies = [];
    private readonly List<(AVector2 At, float Every)> _guns = [];
    private readonly Queue<(Body Body, float Until)> _bullets = new();
    private readonly Body? _bulletShape;
    private readonly float _bulletSpeed;
    private readonly float _bulletSeconds;
    private float _time;
    private readonly QueryReportFixtureDelegate _query;
    private readonly AVector2 _gravity;
    private Fixture? _queryFixture;
    private ATransform _queryTransform;

    public BareAetherCopy(Physics2DWorld physics)
    {
        var source = physics.AetherWorld;
        World = new World(source.Gravity);
        _gravity = source.Gravity;
        var copies = new Dictionary<Body, Body>();
        foreach (var body in source.BodyList)
        {
            copies[body] = CopyBody(body);
            Sources[copies[body]] = body;
        }
        foreach (var joint in source.JointList)
        {
            if (CopyJoint(joint, copies) is { } copy)
            {
                copy.CollideConnected = joint.CollideConnected;
                World.Add(copy);
            }
        }
        foreach (var body in source.BodyList)
        {
            if (body.Tag is not BodyHost { Rigidbody: { } rb })
            {
                continue;
            }
            var copy = copies[body];
            if (rb.GetComponent<Engranaje>() is { } gear)
            {
                _gears.Add((copy, -gear.RotationSpeed * MathF.PI / 180));
            }
            else if (rb.GetComponent<EngranajePara>() is { } stopping)
            {
                _gears.Add((copy, -stopping.RotationSpeed * MathF.PI / 180));
            }
            if (rb.GetComponent<KewoMov>() is { } walker)
            {
                if (!walker.IsDead)
                {
                    _walkers.Add((copy, walker.direction * walker.movingSpeed));
                }
                if (walker.cabezaCollider is { } head)
                {
                    _heads[copy] = HeadOf(copy, body, head, physics.GetLayerCollisionMask(head.GameObject.Layer));
                }
            }
            if (rb.GetComponent<Bala>() is { } bullet)
            {
                _bulletShape ??= copy;
                _bulletSpeed = bullet.speed;
                _bulletSeconds = bullet.muerte;
                _bullets.Enqueue((copy, bullet.muerte));
            }
            if (rb.GravityScale is not 1f and not 0f)
            {
                _scaled.Add((copy, rb.GravityScale));
            }
            if (rb.UseFullKinematicContacts && rb.IsKinematic)
            {
                _fullKinematic.Add(copy);
            }
        }
        foreach (var gun in physics.GameWorld.FindObjectsOfType<Pistola>())
        {
            _guns.Add((new AVector2(gun.Transform.Position.X, gun.Transform.Position.Y), gun.tiempoCrea));
        }
        World.ContactManager.BeginContact = OnBegin;
        World.ContactManager.EndContact = OnEnd;
        _query = OnOverlap;
    }

    public World World { get; }

    /// <summary>The game's body each copy was made from.</summary>
    public Dictionary<Body, Body> Sources { get; } = [];

    /// <summary>Times a creature's head was switched on or off.</summary>
    public int HeadSwitches { get; private set; }

    /// <summary>Contacts begun, ended and overlaps found, so the listeners' work is not optimised away.</summary>
    public int Heard { get; private set; }

    public void Step(float dt)
    {
        Fire(dt);
        foreach (var (body, rate) in _gears)
        {
            body.SetTransform(body.Position, body.Rotation + rate * dt);
        }
        foreach (var (body, speed) in _walkers)
        {
            body.LinearVelocity = new AVector2(speed, body.LinearVelocity.Y);
        }
        foreach (var (body, scale) in _scaled)
        {
            body.ApplyForce(_gravity * (body.Mass * scale), body.WorldCenter);
        }
        World.Step(dt);
        SwitchHeads();
        foreach (var body in _fullKinematic)
        {
            body.GetTransform(out _queryTransform);
            foreach (var fixture in body.FixtureList)
            {
                _queryFixture = fixture;
                fixture.Shape.ComputeAABB(out var box, ref _queryTransform, 0);
                World.QueryAABB(_query, ref box);
            }
        }
    }

    private void Fire(float dt)
    {
        var before = _time;
        _time += dt;
        while (_bullets.TryPeek(out var oldest) && oldest.Until <= _time)
        {
            World.Remove(_bullets.Dequeue().Body);
        }
        if (_bulletShape is null)
        {
            return;
        }
        foreach (var (at, every) in _guns)
        {
            if (MathF.Floor(_time / every) == MathF.Floor(before / every))
            {
                continue;
            }
            var bullet = World.CreateBody(at, 0, BodyType.Kinematic);
            foreach (var fixture in _bulletShape.FixtureList)
            {
                var f = bullet.CreateFixture(fixture.Shape.Clone());
                f.IsSensor = fixture.IsSensor;
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
            }
            bullet.LinearVelocity = new AVector2(0, _bulletSpeed);
            _bullets.Enqueue((bullet, _time + _bulletSeconds));
        }
    }

    private bool OnBegin(Contact contact)
    {
        Heard++;
        HeardBy(contact, on: true);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        Heard++;
        HeardBy(contact, on: false);
    }

    /// <summary>
    /// A creature's solid touch begun switches its head on, one ended switches it off, as the game hears
    /// them: a touch is one between two colliders (a capsule head's three fixtures on the ground are one
    /// touch, ended when the last of them parts), and in a step with both news a begun touch wins, since
    /// the game tells a step's new touches after the ended ones.
    /// </summary>
    private void HeardBy(Contact contact, bool on)
    {
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor
            || (!_heads.ContainsKey(contact.FixtureA.Body) && !_heads.ContainsKey(contact.FixtureB.Body)))
        {
            return;
        }
        var key = TouchKey(contact.FixtureA, contact.FixtureB);
        var fixtures = _touching.GetValueOrDefault(key) + (on ? 1 : -1);
        _touching[key] = fixtures;
        if (fixtures != (on ? 1 : 0))
        {
            return;
        }
        foreach (var body in (ReadOnlySpan<Body>)[contact.FixtureA.Body, contact.FixtureB.Body])
        {
            if (_heads.TryGetValue(body, out var head) && (on || !head.Begun))
            {
                head.Wanted = on;
                head.Begun |= on;
                _switched.Add(head);
            }
        }
    }

    /// <summary>The pair of colliders two fixtures belong to (a copy's fixture carries its collider as tag), in either order.</summary>
    private long TouchKey(Fixture a, Fixture b)
    {
        var first = SideId(a);
        var second = SideId(b);
        return first < second ? ((long)first << 32) | (uint)second : ((long)second << 32) | (uint)first;
    }

    private int SideId(Fixture f)
    {
        var side = (f.Body, f.Tag ?? f);
        if (!_sideIds.TryGetValue(side, out var id))
        {
            id = _sideIds.Count;
            _sideIds.Add(side, id);
        }
        return id;
    }

    private void SwitchHeads()
    {
        foreach (var head in _switched)
        {
            head.Begun = false;
            if (head.Wanted != head.On)
            {
                HeadSwitches++;
                head.On = head.Wanted;
                foreach (var f in head.Fixtures)
                {
                    f.CollidesWith = head.On ? head.CollidesWith : Category.None;
                }
            }
        }
        _switched.Clear();
    }

    /// <summary>
    /// The copies of the head's fixtures, or, while the game has not made them yet, its shapes on the copied
    /// body, weightless (the body keeps its copied mass) and switched off until a touch.
    /// </summary>
    private Head HeadOf(Body copy, Body source, Collider2D collider, int layerMask)
    {
        var head = new Head((Category)layerMask);
        if (collider.Fixtures.Count > 0)
        {
            foreach (var f in collider.Fixtures)
            {
                head.Fixtures.Add(_fixtureCopies[f]);
            }
            head.On = head.Wanted = !collider.SwitchedOff;
            return head;
        }
        var p = source.Position;
        var toBody = System.Numerics.Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * System.Numerics.Matrix4x4.CreateRotationZ(-source.Rotation);
        var shapes = new List<Shape>();
        collider.BuildShapes(Affine2D.From(collider.Transform.WorldMatrix * toBody), shapes);
        var solid = source.FixtureList.First(f => !f.IsSensor);
        foreach (var shape in shapes)
        {
            shape.Density = 0;
            var f = copy.CreateFixture(shape);
            f.Tag = collider;
            f.Friction = collider.Friction;
            f.CollisionCategories = solid.CollisionCategories;
            f.CollidesWith = Category.None;
            head.Fixtures.Add(f);
        }
        return head;
    }

    private sealed class Head(Category collidesWith)
    {
        public Category CollidesWith { get; } = collidesWith;

        public List<Fixture> Fixtures { get; } = [];

        public bool On { get; set; }

        public bool Wanted { get; set; }

        /// <summary>A touch of the creature began in this step.</summary>
        public bool Begun { get; set; }
    }

    private bool OnOverlap(Fixture other)
    {
        var fixture = _queryFixture!;
        if (other.Body == fixture.Body || other.Body.BodyType == BodyType.Dynamic)
        {
            return true;
        }
        other.Body.GetTransform(out var xf);
        if (Collision.TestOverlap(fixture.Shape, 0, other.Shape, 0, ref _queryTransform, ref xf))
        {
            Heard++;
        }
        return true;
    }

    private Body CopyBody(Body body)
    {
        var copy = World.CreateBody(body.Position, body.Rotation, body.BodyType);
        foreach (var fixture in body.FixtureList)
        {
            var f = copy.CreateFixture(fixture.Shape.Clone());
            f.Tag = fixture.Tag;
            _fixtureCopies[fixture] = f;
            f.IsSensor = fixture.IsSensor;
            f.Friction = fixture.Friction;
            f.Restitution = fixture.Restitution;
            f.CollisionCategories = fixture.CollisionCategories;
            f.CollidesWith = fixture.CollidesWith;
            f.CollisionGroup = fixture.CollisionGroup;
        }
        copy.FixedRotation = body.FixedRotation;
        if (body.BodyType == BodyType.Dynamic)
        {
            copy.Mass = body.Mass;
            copy.Inertia = body.Inertia;
        }
        copy.LinearVelocity = body.LinearVelocity;
        copy.AngularVelocity = body.AngularVelocity;
        copy.LinearDamping = body.LinearDamping;
        copy.AngularDamping = body.AngularDamping;
        copy.IgnoreGravity = body.IgnoreGravity;
        copy.IsBullet = body.IsBullet;
        copy.IgnoreCCD = body.IgnoreCCD;
        copy.SleepingAllowed = body.SleepingAllowed;
        copy.Enabled = body.Enabled;
        copy.Awake = body.Awake;
        return copy;
    }

    private static Joint? CopyJoint(Joint joint, Dictionary<Body, Body> copies)
    {
        var a = copies[joint.BodyA];
        var b = copies[joint.BodyB];
        switch (joint)
        {
            case WeldJoint w:
                return new WeldJoint(a, b, w.LocalAnchorA, w.LocalAnchorB) { ReferenceAngle = w.ReferenceAngle, FrequencyHz = w.FrequencyHz, DampingRatio = w.DampingRatio };
            case RevoluteJoint r:
                var hinge = new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB) { ReferenceAngle = r.ReferenceAngle };
                if (r.LimitEnabled)
                {
                    hinge.SetLimits(r.LowerLimit, r.UpperLimit);
                    hinge.LimitEnabled = true;
                }
                if (r.MotorEnabled)
                {
                    hinge.MotorSpeed = r.MotorSpeed;
                    hinge.MaxMotorTorque = r.MaxMotorTorque;
                    hinge.MotorEnabled = true;
                }
                return hinge;
            case DistanceJoint d:
                return new DistanceJoint(a, b, d.LocalAnchorA, d.LocalAnchorB) { Length = d.Length, Frequency = d.Frequency, DampingRatio = d.DampingRatio };
            case RopeJoint rope:
                return new RopeJoint(a, b, rope.LocalAnchorA, rope.LocalAnchorB) { MaxLength = rope.MaxLength };
            default:
                throw new NotSupportedException($"No copy for a {joint.GetType().Name}.");
        }
    }
}
