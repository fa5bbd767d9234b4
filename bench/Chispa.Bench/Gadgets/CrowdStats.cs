/*
 * Builds one gadget crowd, runs it for a few frames, copies its physics into a bare Aether world,
 * then steps both worlds frame by frame in the same loop. After each pair of steps, Measure turns
 * each world into a row of numbers; Add sums the rows and Print writes their averages every 50
 * frames. Head switches are counted over the whole run, and the contact kinds and settings are
 * read once from the final state. Measuring only reads the worlds, so it has to follow the step
 * whose contacts and timings it reports.
 */
using System.Reflection;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Gadgets;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Chispa.Bench.Gadgets;

/// <summary>
/// What Aether does in each step of the gadget crowd, through the game and in its bare copy side by side:
/// awake bodies, islands, contacts, sweep candidates, time-of-impact sub-steps and Aether's own timings,
/// averaged per second of game time. Run with <c>--crowd-stats</c>; it explains a gap the benchmark shows.
/// </summary>
internal static class CrowdStats
{
    /// <summary>
    /// 300 frames of 0.02 s make 6 s of game time. The count is a multiple of the 50-frame print
    /// block, so the last block is printed and no sums are left over.
    /// </summary>
    private const int Frames = 300;
    private const float Dt = 0.02f;
    /// <summary>
    /// Aether keeps a contact's count of time-of-impact sub-steps in a private field, hence the
    /// reflection. The string must match that field's name exactly, because GetField returns null
    /// for an unknown name and the first read in Measure would then throw.
    /// </summary>
    private static readonly FieldInfo ToiCount = typeof(Contact).GetField("_toiCount", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static void Run()
    {
        using var host = GadgetCrowd.Build("crowd");
        host.Step(GadgetBareAetherBenchmark.FramesBeforeCopy);
        // The copy is taken only after the warm-up frames, so both worlds enter the loop from the
        // same state. Copying earlier would compare different sets of joints and layers.
        var bare = new BareAetherCopy(host.World.Physics());
        var game = host.World.Physics().AetherWorld;
        Console.WriteLine("second side   bodies awakeDyn awakeKin islands contacts touching solid sweepable toiSteps bullets  solve  toi  collide  newPairs (µs)");
        var sumGame = new double[Columns];
        var sumBare = new double[Columns];
        var gameSwitches = 0;
        var live = new Dictionary<Body, int>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            host.Step();
            bare.Step(Dt);
            // Only the game's switches are counted from outside; the bare copy keeps its own total
            // in HeadSwitches. The dictionary must live across frames, since a change is found by
            // comparing with the previous frame's count.
            gameSwitches += HeadChanges(game, live);
            Add(sumGame, Measure(game));
            Add(sumBare, Measure(bare.World));
            if (frame % 50 == 0)
            {
                Print(frame * Dt, "game", sumGame);
                Print(frame * Dt, "bare", sumBare);
                // Clearing both sums makes each printed pair cover its own 50 frames and not a
                // running total.
                Array.Clear(sumGame);
                Array.Clear(sumBare);
            }
        }
        // The cast keeps the fraction: 450 switches over 300 frames print as 1.5, where integer
        // division would give 1.
        Console.WriteLine($"head switches a frame: game {gameSwitches / (double)Frames:0.0}, bare {bare.HeadSwitches / (double)Frames:0.0}");
        Console.WriteLine(Settings(game, bare.World));
        // Game bodies name themselves, while a bare body is first mapped back to the game body it
        // was copied from, so both tables share the same keys. A bare body with no entry in
        // Sources stands for itself.
        var byGame = ContactKinds(game, b => b);
        var byBare = ContactKinds(bare.World, b => bare.Sources.GetValueOrDefault(b, b));
        // The union keeps kinds found in only one world; the missing side has a null count and
        // prints as blanks.
        foreach (var kind in byGame.Keys.Union(byBare.Keys).OrderByDescending(k => byGame.GetValueOrDefault(k)))
        {
            Console.WriteLine($"contacts {kind,-50} game {byGame.GetValueOrDefault(kind),5} bare {byBare.GetValueOrDefault(kind),5}");
        }
    }

    /// <summary>
    /// Row length shared by Measure, Add and Print, which agree on columns by index alone. A new
    /// column needs this number, a slot in Measure, a place in Print and a heading in Run.
    /// </summary>
    private const int Columns = 13;

    private static double[] Measure(World world)
    {
        var row = new double[Columns];
        row[0] = world.BodyList.Count;
        foreach (var body in world.BodyList)
        {
            if (body is { Awake: true, Enabled: true, BodyType: BodyType.Dynamic })
            {
                row[1]++;
            }
            if (body is { Awake: true, Enabled: true, BodyType: BodyType.Kinematic })
            {
                row[2]++;
            }
            // Counts more than flagged bullets: static and kinematic bodies that do not ignore CCD
            // are included, whether awake or not, so an ordinary wall adds one here.
            if (body.IsBullet || (body.BodyType != BodyType.Dynamic && !body.IgnoreCCD))
            {
                row[9]++;
            }
        }
        row[3] = Islands(world);
        // The contact list is a ring whose head holds no contact. Starting at Next and stopping at
        // the head visits each contact once, and an empty list gives no passes.
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
        {
            row[4]++;
            if (c.IsTouching)
            {
                row[5]++;
                if (!c.FixtureA.IsSensor && !c.FixtureB.IsSensor)
                {
                    row[6]++;
                }
            }
            if (Sweepable(c))
            {
                row[7]++;
            }
            row[8] += (int)ToiCount.GetValue(c)!;
        }
        row[10] = world.SolveUpdateTime.TotalMicroseconds;
        row[11] = world.ContinuousPhysicsTime.TotalMicroseconds;
        // Updating existing contacts and finding new pairs are timed separately by Aether; the row
        // holds their sum in microseconds.
        row[12] = world.ContactsUpdateTime.TotalMicroseconds + world.NewContactsTime.TotalMicroseconds;
        return row;
    }

    /// <summary>Contacts counted by the kinds of object on their two sides (touching ones after the slash).</summary>
    private static Dictionary<string, string> ContactKinds(World world, Func<Body, Body> source)
    {
        var counts = new Dictionary<string, (int All, int Touching)>();
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
        {
            var names = new[] { NameOf(source(c.FixtureA.Body)), NameOf(source(c.FixtureB.Body)) };
            // Sorting makes the key independent of which fixture is A: kewo against CajaPiedra and
            // the reverse both count under "CajaPiedra-kewo".
            Array.Sort(names, StringComparer.Ordinal);
            var kind = $"{names[0]}-{names[1]}";
            var (all, touching) = counts.GetValueOrDefault(kind);
            counts[kind] = (all + 1, touching + (c.IsTouching ? 1 : 0));
        }
        return counts.ToDictionary(kv => kv.Key, kv => $"{kv.Value.All}/{kv.Value.Touching}");
    }

    /// <summary>
    /// Prefers the name of the object owning the rigidbody, then that of the host's own transform.
    /// Bodies without a BodyHost tag are told apart only by type: kinematic ones get the bullet's
    /// name, others a question mark.
    /// </summary>
    private static string NameOf(Body body) =>
        body.Tag is BodyHost host ? host.Rigidbody?.GameObject.Name ?? host.Transform.GameObject.Name : body.BodyType == BodyType.Kinematic ? "Bala(Clone)" : "?";

    /// <summary>Creatures whose count of live (colliding) fixtures changed since the last look: a head switched on or off.</summary>
    private static int HeadChanges(World world, Dictionary<Body, int> live)
    {
        var changes = 0;
        foreach (var body in world.BodyList)
        {
            if (body.Tag is not BodyHost { Rigidbody: { } rb } || rb.GetComponent<KewoMov>() is null)
            {
                continue;
            }
            var count = body.FixtureList.Count(f => f.CollidesWith != Category.None);
            // A body seen for the first time only records its count. Going from 3 live fixtures to
            // 2 adds one change, and so does a jump from 3 to 1 within one frame.
            if (live.TryGetValue(body, out var before) && before != count)
            {
                changes++;
            }
            live[body] = count;
        }
        return changes;
    }

    /// <summary>
    /// Tells whether a contact qualifies for a continuous sweep: it is enabled and solid, one body
    /// is awake and not static, and one is a bullet or non-dynamic without IgnoreCCD. An awake
    /// crate against a static wall passes, since the crate is active and the wall collides; two
    /// ordinary dynamic crates fail, as neither meets the last test.
    /// </summary>
    private static bool Sweepable(Contact c)
    {
        if (!c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
        {
            return false;
        }
        var a = c.FixtureA.Body;
        var b = c.FixtureB.Body;
        var activeA = a.Awake && a.BodyType != BodyType.Static;
        var activeB = b.Awake && b.BodyType != BodyType.Static;
        var collideA = (a.IsBullet || a.BodyType != BodyType.Dynamic) && !a.IgnoreCCD;
        var collideB = (b.IsBullet || b.BodyType != BodyType.Dynamic) && !b.IgnoreCCD;
        return (activeA || activeB) && (collideA || collideB);
    }

    /// <summary>Islands as Aether's solver builds them: awake moving seeds joined by solid touching contacts and joints.</summary>
    private static int Islands(World world)
    {
        var seen = new HashSet<Body>();
        var stack = new Stack<Body>();
        var islands = 0;
        foreach (var seed in world.BodyList)
        {
            // Only seeds have to be awake. A sleeping body reached through a contact or joint
            // below still joins the island and is marked seen, so it cannot start a second one.
            if (seen.Contains(seed) || !seed.Awake || !seed.Enabled || seed.BodyType == BodyType.Static)
            {
                continue;
            }
            islands++;
            seen.Add(seed);
            stack.Push(seed);
            while (stack.TryPop(out var body))
            {
                for (var e = body.ContactList; e is not null; e = e.Next)
                {
                    // Static bodies are not entered, otherwise one floor would merge everything
                    // resting on it: two separate crates on a static floor are two islands, two
                    // touching crates are one. seen.Add comes last, so a body is marked only when
                    // it is really pushed.
                    if (e.Contact is { Enabled: true, IsTouching: true } c && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor
                        && e.Other.BodyType != BodyType.Static && seen.Add(e.Other))
                    {
                        stack.Push(e.Other);
                    }
                }
                for (var j = body.JointList; j is not null; j = j.Next)
                {
                    // The pattern also skips a joint edge whose other body is null.
                    if (j.Other is { Enabled: true, BodyType: not BodyType.Static } other && seen.Add(other))
                    {
                        stack.Push(other);
                    }
                }
            }
        }
        return islands;
    }

    private static void Add(double[] sum, double[] row)
    {
        for (var i = 0; i < Columns; i++)
        {
            sum[i] += row[i];
        }
    }

    private static void Print(float second, string side, double[] sum)
    {
        // Must equal the print interval in Run, because the sums cover exactly that many frames.
        var n = 50.0;
        Console.WriteLine(
            $"{second,5:0.0} {side}  {sum[0] / n,7:0} {sum[1] / n,7:0} {sum[2] / n,7:0} {sum[3] / n,7:0} {sum[4] / n,8:0} {sum[5] / n,8:0} {sum[6] / n,5:0} "
            + $"{sum[7] / n,9:0} {sum[8] / n,8:0.0} {sum[9] / n,7:0} {sum[10] / n,6:0} {sum[11] / n,4:0} {sum[12] / n,8:0}");
    }

    private static string Settings(World game, World bare)
    {
        static string Of(World w)
        {
            int bullets = 0, ignore = 0, noSleep = 0, fixed_ = 0, sensors = 0, fixtures = 0;
            foreach (var b in w.BodyList)
            {
                bullets += b.IsBullet ? 1 : 0;
                ignore += b.IgnoreCCD ? 1 : 0;
                noSleep += b.SleepingAllowed ? 0 : 1;
                fixed_ += b.FixedRotation ? 1 : 0;
                foreach (var f in b.FixtureList)
                {
                    fixtures++;
                    sensors += f.IsSensor ? 1 : 0;
                }
            }
            return $"bodies {w.BodyList.Count} joints {w.JointList.Count} fixtures {fixtures} sensors {sensors} bullets {bullets} ignoreCCD {ignore} noSleep {noSleep} fixedRotation {fixed_}";
        }
        // Body, joint and fixture totals are listed per world so that a faulty match between copy
        // and game shows up. The Aether settings are static, hence common to both worlds and
        // printed once.
        return $"game: {Of(game)}\nbare: {Of(bare)}\nAether settings: sleep {nkast.Aether.Physics2D.Settings.AllowSleep} continuous {nkast.Aether.Physics2D.Settings.ContinuousPhysics} "
            + $"velocity {nkast.Aether.Physics2D.Settings.VelocityIterations} position {nkast.Aether.Physics2D.Settings.PositionIterations} TOI {nkast.Aether.Physics2D.Settings.TOIVelocityIterations}/{nkast.Aether.Physics2D.Settings.TOIPositionIterations}";
    }
}
