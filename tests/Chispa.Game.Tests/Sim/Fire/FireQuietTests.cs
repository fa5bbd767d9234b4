/*
 * Checks which colliders FireQuiet places in its quiet groups, and that quieting them leaves the
 * course of a fire unchanged. The two theories build one object in a given state, step twice and
 * read the group bits from its collider. The timing tests then change or add a burnable beside
 * quiet areas and count frames until it catches. The last test plays a whole level with quieting
 * on and off and compares the logs. FireQuiet.Off is static, so Dispose puts it back to false
 * after each test.
 */
using System.Numerics;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class FireQuietTests : IDisposable
{
    /// <summary>
    /// States of a fire area under test. The first switch in the theory picks what to build and the
    /// second alters it before any step; Burning and Flame need no change, so they have no case
    /// there.
    /// </summary>
    public enum Area
    {
        Burning,
        Cold,
        Flame,
        SwitchedOff,
        OnPlank,
        WithObjectFlags,
        OwnerHearsTriggers,
    }

    [Theory]
    [InlineData(Area.Burning, true)]
    [InlineData(Area.Cold, false)]
    [InlineData(Area.Flame, false)]
    [InlineData(Area.SwitchedOff, false)]
    [InlineData(Area.OnPlank, true)]
    [InlineData(Area.WithObjectFlags, false)]
    [InlineData(Area.OwnerHearsTriggers, false)]
    public void Only_burning_fire_areas_whose_objects_hear_nothing_else_go_quiet(Area kind, bool quiet)
    {
        using var scene = new FireWorld();
        var burnable = kind switch
        {
            Area.Flame => scene.Flame(Vector2.Zero),
            Area.OnPlank or Area.OwnerHearsTriggers => FireWorld.RatioOf(scene.Plank("tabla2", Vector2.Zero)),
            _ => scene.Spreader(Vector2.Zero),
        };
        switch (kind)
        {
            case Area.Cold:
                burnable.isBurning = false;
                break;
            case Area.SwitchedOff:
                burnable.Enabled = false;
                break;
            case Area.OnPlank:
                // The plank's area is built dormant, so it is switched on before it is lit.
                FSBurnable.SwitchOn(burnable);
                burnable.createFire(null);
                break;
            case Area.WithObjectFlags:
                // The area still burns; the added component on the same object is what must keep
                // it from going quiet.
                burnable.GameObject.AddComponent<CosasObjeto>();
                break;
            case Area.OwnerHearsTriggers:
                // The igniter sits on the plank, not on the area. The area is lit exactly as for
                // OnPlank, so the owner's igniter alone accounts for the different result.
                burnable.Transform.Parent!.GameObject.AddComponent<FSIgniter>();
                FSBurnable.SwitchOn(burnable);
                burnable.createFire(null);
                break;
        }

        scene.Step(2);

        var area = burnable.GetComponent<Collider2D>()!;
        // Masks out other groups so that just the burning bit is compared; the next assertion
        // requires QuietWith to be zero whenever the area is not quiet.
        Assert.Equal(quiet ? FireQuiet.BurningArea : 0, area.QuietGroups & FireQuiet.BurningArea);
        Assert.Equal(quiet, area.QuietWith != 0);
    }

    public enum Owner
    {
        AreaDormant,
        AreaAwake,
        ColdBurnableOfItsOwn,
        BurningBurnableOfItsOwn,
        HearsTriggers,
        DormantBarrel,
    }

    [Theory]
    [InlineData(Owner.AreaDormant, false)]
    [InlineData(Owner.AreaAwake, true)]
    [InlineData(Owner.ColdBurnableOfItsOwn, false)]
    [InlineData(Owner.BurningBurnableOfItsOwn, true)]
    [InlineData(Owner.HearsTriggers, false)]
    [InlineData(Owner.DormantBarrel, false)]
    public void An_object_is_settled_only_with_nothing_left_for_fire_to_do(Owner kind, bool settled)
    {
        using var scene = new FireWorld();
        var obj = kind == Owner.DormantBarrel ? scene.Barrel(Vector2.Zero) : scene.Plank("tabla2", Vector2.Zero);
        // The two dormant kinds keep the area as built, which leaves it still to be woken and the
        // object unsettled.
        if (kind != Owner.AreaDormant && kind != Owner.DormantBarrel)
        {
            FSBurnable.SwitchOn(FireWorld.RatioOf(obj));
        }
        switch (kind)
        {
            case Owner.ColdBurnableOfItsOwn:
            case Owner.BurningBurnableOfItsOwn:
                // A cold burnable on the object can still catch, so it blocks settling; one that
                // already burns does not.
                obj.AddComponent<FSBurnable>().isBurning = kind == Owner.BurningBurnableOfItsOwn;
                break;
            case Owner.HearsTriggers:
                obj.AddComponent<FSIgniter>();
                break;
        }

        scene.Step(2);

        var groups = obj.GetComponent<Collider2D>()!.QuietGroups;
        Assert.Equal(settled ? FireQuiet.SettledObject : 0, groups & FireQuiet.SettledObject);
    }

    [Fact]
    public void A_settled_object_that_gets_a_cold_burnable_catches_from_the_burning_area_touching_it()
    {
        using var scene = new FireWorld();
        var plank = scene.Plank("tabla2", Vector2.Zero);
        FSBurnable.SwitchOn(FireWorld.RatioOf(plank));
        var fire = scene.Spreader(new Vector2(0.5f, 0.3f));
        scene.Step(5);
        // Confirms the starting point: the plank is settled and in no other group. Catching later
        // therefore proves that adding a burnable takes it out of that group.
        Assert.Equal(FireQuiet.SettledObject, plank.GetComponent<Collider2D>()!.QuietGroups);

        var wood = plank.AddComponent<FSBurnable>();
        wood.spreadTime = 0.2f;
        var frames = scene.FramesUntil(() => wood.isBurning, maxFrames: 60);

        Assert.NotNull(frames);
        // A spreadTime of 0.2 s is 10 frames of 0.02 s; three more are allowed for contacts and
        // start-up, so 10 to 13 pass.
        Assert.InRange(frames.Value * FireWorld.Frame, 0.2f, 0.2f + 3 * FireWorld.Frame);
        Assert.True(fire.isBurning);
    }

    [Fact]
    public void A_fire_area_put_out_beside_a_burning_one_is_heard_again_and_catches_after_its_spread_time()
    {
        using var scene = new FireWorld();
        scene.Spreader(Vector2.Zero);
        var wood = scene.Burnable("Wood", new Vector2(0.5f, 0), b =>
        {
            b.isBurning = true;
            b.burnTime = 100;
            b.spreadTime = 0.5f;
        });
        scene.Step(10);
        // The wood must be quiet while it burns, otherwise putting it out would not test the way
        // back to being heard.
        Assert.Equal(FireQuiet.BurningArea, wood.GetComponent<Collider2D>()!.QuietGroups);

        wood.extinguishFire();
        var frames = scene.FramesUntil(() => wood.isBurning, maxFrames: 100);

        Assert.NotNull(frames);
        // The full spread time has to run again after the fire is put out: 0.5 s is 25 frames,
        // with up to 28 accepted.
        Assert.InRange(frames.Value * FireWorld.Frame, 0.5f, 0.5f + 3 * FireWorld.Frame);
    }

    [Fact]
    public void A_fresh_area_touching_two_quiet_burning_ones_still_catches()
    {
        using var scene = new FireWorld();
        scene.Spreader(Vector2.Zero);
        scene.Spreader(new Vector2(0.4f, 0), "Spreader2");
        scene.Step(5);
        var wood = scene.Burnable("Wood", new Vector2(0.2f, 0.5f), b => b.spreadTime = 0.3f);

        var frames = scene.FramesUntil(() => wood.isBurning, maxFrames: 100);

        // Two neighbours wear it down twice a step.
        Assert.NotNull(frames);
        // At the doubled rate 0.3 s of spread time lasts 0.15 s, or 7.5 frames, so the lower bound
        // of 0.14 admits the seventh frame. A lone neighbour would need about 15 and miss the
        // upper bound of 0.21 s.
        Assert.InRange(frames.Value * FireWorld.Frame, 0.14f, 0.15f + 3 * FireWorld.Frame);
    }

    [Fact]
    public void A_level_in_flames_burns_step_for_step_as_when_every_pair_is_heard()
    {
        var quiet = Burn(off: false);
        var heard = Burn(off: true);

        Assert.Equal(heard, quiet);
    }

    /// <summary>
    /// Planks whose areas wake each other, loose areas spreading by chance, one put out halfway and a
    /// barrel counting down: what burns, frame by frame, and the random draws made.
    /// </summary>
    private static List<string> Burn(bool off)
    {
        FireQuiet.Off = off;
        // Both runs use the same seed, so they can match only while they draw random numbers in
        // the same order.
        using var scene = new FireWorld(seed: 11);
        // The planks are 2 long and 1.9 apart, so neighbouring areas overlap and fire can pass
        // down the row from the flame placed at its left end.
        var planks = Enumerable.Range(0, 4).Select(i => scene.Plank("tabla" + i, new Vector2(i * 1.9f, 0), r => r.spreadTime = 0.2f)).ToList();
        var loose = Enumerable.Range(0, 5).Select(i => scene.Burnable("Wood" + i, new Vector2(i * 0.6f, 1), b =>
        {
            b.isBurning = i == 0;
            b.spreadTime = 0.1f + i * 0.05f;
            b.spreadChance = 0.5f;
            b.canSpread = true;
            b.burnTime = 1.5f;
        })).ToList();
        var barrel = scene.Barrel(new Vector2(7f, 0));
        barrel.GetComponentInChildren<BarrilTiempo>()!.timeGo = 2;
        scene.Flame(new Vector2(-0.8f, 0));
        var log = new List<string>();
        for (var frame = 0; frame < 200; frame++)
        {
            if (frame == 60)
            {
                loose[1].extinguishFire();
            }
            scene.Step();
            // The alive check comes first so that the fire area of a plank that has burnt away is
            // not looked up.
            var burning = planks.Select(p => scene.Alive(p) && FireWorld.RatioOf(p) is { isBurning: true, Enabled: true })
                .Concat(loose.Select(b => scene.Alive(b.GameObject) && b.isBurning))
                .Append(scene.Alive(barrel) && FireWorld.RatioOf(barrel).isBurning);
            // Ten marks per frame, four planks, five loose areas and the barrel, then whether any
            // pair touches: "....#..... True" means that only the first loose area burns.
            log.Add(string.Concat(burning.Select(b => b ? '#' : '.')) + $" {scene.World.Physics().TouchingPairCount > 0}");
        }
        // One more draw exposes a differing number of earlier draws even where the burning pattern
        // came out the same.
        log.Add(scene.World.Random.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return log;
    }

    public void Dispose() => FireQuiet.Off = false;
}
