/*
 * Checks how a fire ends: what is removed, when a piece falls, what remains are left and what the
 * log reports about a badly set up fire. Each test builds its own FireWorld, sets a burnable
 * alight through its settings and steps time past the moment of interest.
 * ControlMenus.cuentaFuegos is a static count of fires, so several tests also check that it comes
 * back to the right value.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class BurnOutTests
{
    /// <summary>
    /// It is the name of the burning child that decides: one called ratio takes its parent with it,
    /// while any other name goes alone.
    /// </summary>
    [Theory]
    [InlineData("ratio", true)]
    [InlineData("Llama", false)]
    public void A_burnt_out_fire_area_removes_its_parent_and_any_other_burnable_only_itself(string childName, bool parentGoes)
    {
        using var scene = new FireWorld();
        var plank = scene.Box("tabla2", Vector2.Zero, new Vector2(2, 0.3f));
        var child = scene.World.CreateObject(childName, plank.Transform);
        var burnable = child.AddComponent<FSBurnable>();
        burnable.isBurning = true;
        burnable.burnTime = 0.1f;
        burnable.destroyWhenBurnt = true;

        // The checks after four and after six steps bracket the end of the 0.1 second burn.
        scene.Step(4);
        Assert.True(scene.Alive(child));
        scene.Step(2);

        Assert.False(scene.Alive(child));
        Assert.Equal(!parentGoes, scene.Alive(plank));
        Assert.Equal(0, ControlMenus.cuentaFuegos);
    }

    /// <summary>
    /// A piece falls when the time left is down to burnTime / timeDivider: 10 − 10 / 2 is 5
    /// seconds, and 2 − 2 / 4 is 1.5. A divider of 0 means falling almost at once, even when there
    /// is no burn time.
    /// </summary>
    public static TheoryData<int, float, float> Falls => new()
    {
        // timeDivider, burnTime, seconds burnt when it falls
        { 2, 10f, 5f },
        { 4, 2f, 1.5f },
        { 0, 10f, 0.02f },
        { 0, 0f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_falling_burnable_turns_solid_and_dynamic_once_its_share_of_the_time_has_burnt(int timeDivider, float burnTime, float fallsAfter)
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.fallWhenBurnt = true;
            b.timeDivider = timeDivider;
            b.burnTime = burnTime;
            // Needed for the row without burn time, where the piece must still be burning at the
            // last check.
            b.neverBurnOut = burnTime == 0;
            b.isBurning = true;
        });
        var body = wood.GetComponent<Rigidbody2D>()!;
        // Starts as kinematic, so that a change to dynamic can only come from the fall.
        body.BodyType = RigidbodyType2D.Kinematic;

        var frames = scene.FramesUntil(() => body.BodyType == RigidbodyType2D.Dynamic, maxFrames: 600);

        Assert.NotNull(frames);
        // Allows for rounding below and about one frame of delay above.
        Assert.InRange(frames.Value * FireWorld.Frame, fallsAfter - 0.001f, fallsAfter + 0.021f);
        Assert.False(wood.GetComponent<Collider2D>()!.IsTrigger);
        // Falling alone does not put the fire out; that takes extinguishWhenFalling.
        Assert.True(wood.isBurning);
    }

    [Fact]
    public void Falling_puts_the_fire_out_when_asked()
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.fallWhenBurnt = true;
            b.timeDivider = 2;
            b.burnTime = 1;
            b.extinguishWhenFalling = true;
            b.isBurning = true;
        });

        // The fall is due after 1 − 1 / 2 = 0.5 seconds, so this runs slightly past it.
        scene.StepSeconds(0.6f);

        Assert.False(wood.isBurning);
        Assert.Equal(0, ControlMenus.cuentaFuegos);
        // The countdown stops together with the fire. Had it gone on, about 0.4 would be left.
        Assert.InRange(wood.burnTime, 0.45f, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Remains_appear_once_in_the_remains_container(bool destroyWhenBurnt)
    {
        using var scene = new FireWorld();
        var ashes = scene.World.CreateTemplate("CenizasMadera");
        var wood = scene.Burnable("Wood", new Vector2(3, 1), b =>
        {
            b.isBurning = true;
            b.burnTime = 0.1f;
            b.createWhenBurnt = true;
            b.burntObject = ashes;
            b.destroyWhenBurnt = destroyWhenBurnt;
        });

        // Runs far beyond the 0.1 second burn, so remains created again in a later frame would
        // show up as extra children.
        scene.Step(30);

        var remains = Assert.Single(scene.Remains.Transform.Children);
        Assert.Equal("CenizasMadera(Clone)", remains.GameObject.Name);
        Assert.Equal(new Vector3(3, 1, 0), remains.Position);
        Assert.Equal(!destroyWhenBurnt, scene.Alive(wood.GameObject));
        // Burnt out but not removed: it stays burning, and counted.
        Assert.Equal(destroyWhenBurnt ? 0 : 1, ControlMenus.cuentaFuegos);
    }

    /// <summary>
    /// Guards against holding on to a container that has been destroyed: the second piece must find
    /// the one present when it burns out.
    /// </summary>
    [Fact]
    public void Remains_go_to_the_container_that_replaced_a_removed_one()
    {
        using var scene = new FireWorld();
        var ashes = scene.World.CreateTemplate("CenizasMadera");
        void Wood(float burnTime) => scene.Burnable("Wood", new Vector2(3, 1), b =>
        {
            b.isBurning = true;
            b.burnTime = burnTime;
            b.createWhenBurnt = true;
            b.burntObject = ashes;
            b.destroyWhenBurnt = true;
        });
        Wood(0.1f);
        scene.Step(10);
        Assert.Single(scene.Remains.Transform.Children);

        // A restart builds the scene again: the old container goes, a new one takes its place.
        scene.World.Destroy(scene.Remains);
        // Lets the removal take effect before another object takes the same name.
        scene.Step();
        var replacement = scene.World.CreateObject(FireNames.RemainsContainer);
        Wood(0.1f);
        scene.Step(10);

        var remains = Assert.Single(replacement.Transform.Children);
        Assert.Equal("CenizasMadera(Clone)", remains.GameObject.Name);
    }

    [Fact]
    public void A_fire_shows_its_visuals_at_the_offset_and_reports_what_is_missing()
    {
        using var scene = new FireWorld();
        var flames = scene.World.CreateTemplate("Flames");
        var wood = scene.Burnable("Wood", new Vector2(1, 1), b =>
        {
            b.fireParticles = flames;
            b.centraFuegoX = 0.5f;
            b.centraFuegoY = -0.25f;
            b.burnTime = 10;
            // Contradicts destroyWhenBurnt on purpose, to bring out the warning checked at the
            // end.
            b.neverBurnOut = true;
            b.destroyWhenBurnt = true;
            b.isBurning = true;
        });

        scene.Step();

        var fire = wood.FireChild()!;
        var piece = Assert.Single(fire.Transform.Children);
        Assert.Equal("Flames(Clone)", piece.GameObject.Name);
        // The offset is added to the position of the wood: 1 + 0.5 and 1 − 0.25.
        Assert.Equal(new Vector3(1.5f, 0.75f, 0), piece.Position);
        var log = scene.World.Log;
        Assert.True(log.Contains("No Smoke Particle was assigned to FSBurnable on Wood", LogLevel.Warning));
        Assert.True(log.Contains("No Light Object was assigned to FSBurnable on Wood", LogLevel.Warning));
        Assert.True(log.Contains("No Audio Source was assigned to FSBurnable on Wood", LogLevel.Warning));
        // The flames are the one visual assigned, so theirs is the one warning that must be
        // absent.
        Assert.False(log.Contains("No Fire Particle"));
        Assert.True(log.Contains("neverBurnOut and destroyWhenBurnt are both true on Wood destroyWhenBurnt will never occur.", LogLevel.Warning));
    }
}
