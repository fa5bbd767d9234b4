/*
 * Builds the same scene twice, once from engine components and once directly in Aether, and times
 * 500 steps of each. Each setup is tied to one benchmark by its Target, so an iteration builds
 * only the side it measures. The shared constants and the position helpers at the end keep the two
 * layouts equal; a change to one build must be made in the other too, or the ratio stops measuring
 * the bridge.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Bench.Physics;

/// <summary>
/// About 300 bodies (10 chains of 20 hinged circles hanging from pins, 90 boxes dropped on a floor)
/// stepped 500 times: through our components and the full frame loop, against bare Aether stepping the
/// same bodies with the same masses, friction and joints. The ratio is the bridge's overhead.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Chains = 10;
    private const int Links = 20;
    private const int Crates = 90;
    private const int Steps = 500;
    private const float Dt = 0.02f;
    private const float LinkRadius = 0.1f;
    /// <summary>
    /// Twenty links span 5 units while pins stand 6 apart, so a chain laid out sideways ends 1 unit
    /// before the next pin.
    /// </summary>
    private const float LinkSpacing = 0.25f;

    private HeadlessHost? _host;
    private World? _bare;

    [IterationSetup(Target = nameof(ThroughComponents))]
    public void BuildComponents()
    {
        _host?.Dispose();
        _host = new HeadlessHost(frameDelta: Dt);
        var world = _host.World;
        world.Physics().Gravity = new Vector2(0, -9.81f);
        var floor = world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(60, 1);
        for (var c = 0; c < Chains; c++)
        {
            var pin = world.CreateObject("pin");
            pin.Transform.Position = new Vector3(PinX(c), 10, 0);
            pin.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
            pin.AddComponent<CircleCollider2D>().Radius = LinkRadius;
            var previous = pin.GetComponent<Rigidbody2D>()!;
            for (var i = 1; i <= Links; i++)
            {
                var link = world.CreateObject("link");
                link.Transform.Position = new Vector3(PinX(c) + i * LinkSpacing, 10, 0);
                link.AddComponent<Rigidbody2D>().UseAutoMass = true;
                link.AddComponent<CircleCollider2D>().Radius = LinkRadius;
                var hinge = link.AddComponent<HingeJoint2D>();
                // The hinge sits halfway between neighbours, 0.125 to the left of the link's
                // centre, matching the anchor computed in BuildBare.
                hinge.Anchor = new Vector2(-LinkSpacing / 2, 0);
                hinge.ConnectedBody = previous;
                // Moves on only after the hinge is connected; doing it earlier would join the link
                // to itself.
                previous = link.GetComponent<Rigidbody2D>()!;
            }
        }
        for (var i = 0; i < Crates; i++)
        {
            var crate = world.CreateObject("crate");
            crate.Transform.Position = new Vector3(CrateX(i), CrateY(i), 0);
            crate.AddComponent<Rigidbody2D>().UseAutoMass = true;
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
        // One frame runs before timing, as in BuildBare, so both sides start measuring from their
        // second step.
        _host.Step();
    }

    [IterationSetup(Target = nameof(BareAether))]
    public void BuildBare()
    {
        _bare = new World(new AVector2(0, -9.81f));
        Fixture(_bare.CreateBody(new AVector2(0, -0.5f), 0, BodyType.Static).CreateRectangle(60, 1, 1, AVector2.Zero));
        for (var c = 0; c < Chains; c++)
        {
            var previous = _bare.CreateBody(new AVector2(PinX(c), 10), 0, BodyType.Static);
            Fixture(previous.CreateCircle(LinkRadius, 1));
            for (var i = 1; i <= Links; i++)
            {
                var link = _bare.CreateBody(new AVector2(PinX(c) + i * LinkSpacing, 10), 0, BodyType.Dynamic);
                Fixture(link.CreateCircle(LinkRadius, 1));
                // A world point, turned into each body's local space below because the joint's
                // last argument says the anchors are not world coordinates. For the first link
                // this gives (0.125, 0) on the pin and (-0.125, 0) on the link.
                var anchor = link.Position - new AVector2(LinkSpacing / 2, 0);
                _bare.Add(new RevoluteJoint(previous, link, previous.GetLocalPoint(anchor), link.GetLocalPoint(anchor), false));
                previous = link;
            }
        }
        for (var i = 0; i < Crates; i++)
        {
            var crate = _bare.CreateBody(new AVector2(CrateX(i), CrateY(i)), 0, BodyType.Dynamic);
            // Density 1 over 0.8 by 0.8 gives a mass of 0.64.
            Fixture(crate.CreateRectangle(0.8f, 0.8f, 1, AVector2.Zero));
        }
        _bare.Step(Dt);
    }

    [Benchmark(Baseline = true)]
    public void BareAether()
    {
        for (var i = 0; i < Steps; i++)
        {
            _bare!.Step(Dt);
        }
    }

    /// <summary>
    /// Goes through the host's frame loop, so the time includes the engine's own work around each
    /// physics step.
    /// </summary>
    [Benchmark]
    public void ThroughComponents() => _host!.Step(Steps);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// Applied to the floor, pins, links and crates alike, so no bare fixture keeps Aether's
    /// default friction.
    /// </summary>
    private static void Fixture(Fixture f) => f.Friction = 0.4f;

    private static float PinX(int chain) => -20 + chain * 6;

    private static float CrateX(int i) => -18 + (i % 30) * 1.2f;

    /// <summary>
    /// Integer division makes rows of 30: crates 0 to 29 start at height 1, 30 to 59 at 2.5 and 60
    /// to 89 at 4. CrateX restarts at -18 for each row, which stacks the columns.
    /// </summary>
    private static float CrateY(int i) => 1 + (i / 30) * 1.5f;
}
