/*
 * Drives the spread of fire between burnables in a small FireWorld scene that every test builds
 * and disposes for itself. A test places burnables, a spreader or a flame, steps fixed frames,
 * then reads the burnables' own state. ControlMenus.cuentaFuegos, a static counter, is checked
 * beside that state, so a fire must be both visible on its object and counted exactly once.
 */
using System.Numerics;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class SpreadTests
{
    /// <summary>
    /// Both rows that never catch have a spread time of 0, so only the chance of 1 or the canSpread
    /// flag can be holding the fire back.
    /// </summary>
    public static TheoryData<float, bool, float, float?> Spreads => new()
    {
        // spreader's spreadChance and canSpread, receiver's spreadTime, seconds until it catches (null: never)
        { 0f, true, 0.5f, 0.5f },
        { 0f, true, 0f, 0f },
        { 1f, true, 0f, null },
        { 0f, false, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void A_burning_neighbour_wears_the_spread_time_down_step_by_step(float spreadChance, bool canSpread, float spreadTime, float? catchesAfter)
    {
        using var scene = new FireWorld();
        var receiver = scene.Burnable("Wood", new Vector2(0.5f, 0), b => b.spreadTime = spreadTime);
        scene.Spreader(Vector2.Zero, spreadChance: spreadChance, canSpread: canSpread);

        // FramesUntil gives null if the condition is not met within the 150 frames, which are 3 s
        // at 0.02 s each.
        var frames = scene.FramesUntil(() => receiver.isBurning, maxFrames: 150);

        if (catchesAfter is not { } seconds)
        {
            Assert.Null(frames);
            // The one fire left in the count is the spreader's own.
            Assert.Equal(1, ControlMenus.cuentaFuegos);
            return;
        }
        // Physics steps of contact: 0.5 s is 25 steps; allow the enter step and one frame of delivery.
        Assert.NotNull(frames);
        // A spread time of 0.5 s must catch between 0.5 and 0.56 s, that is after 25 to 28 frames.
        Assert.InRange(frames.Value * FireWorld.Frame, seconds, seconds + 3 * FireWorld.Frame);
        Assert.Equal(2, ControlMenus.cuentaFuegos);
        Assert.NotNull(receiver.FireChild());
    }

    public static TheoryData<bool, bool, bool, bool> Flames => new()
    {
        // blue flame, burnable accepts red, accepts blue, catches
        { false, true, false, true },
        { false, false, true, false },
        { true, false, true, true },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Flames))]
    public void The_flame_zeroes_the_spread_time_of_burnables_of_its_colour_only(bool blue, bool acceptsRed, bool acceptsBlue, bool catches)
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", new Vector2(0.3f, 0), b =>
        {
            b.fuegoRojo = acceptsRed;
            b.fuegoAzul = acceptsBlue;
            // Three frames wear off at most 0.06 s, so a burnable with 10 s to go can only catch
            // if the flame zeroes the time.
            b.spreadTime = 10;
        });
        var plank = scene.Plank("tabla2", new Vector2(0, -0.5f), r =>
        {
            r.fuegoRojo = acceptsRed;
            r.fuegoAzul = acceptsBlue;
        });
        scene.Flame(new Vector2(0, -0.25f), blue);

        scene.Step(3);

        Assert.Equal(catches, wood.isBurning);
        Assert.True(catches ? wood.spreadTime <= 0 : wood.spreadTime == 10, $"spreadTime {wood.spreadTime}");
        Assert.Equal(catches, FireWorld.RatioOf(plank).Enabled);
    }

    [Fact]
    public void Putting_out_and_lighting_again_counts_each_fire_and_keeps_the_burn_time()
    {
        using var scene = new FireWorld();
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            b.isBurning = true;
            b.burnTime = 10;
            b.spreadTime = 0.7f;
        });
        scene.Step(50);
        // Differs from the starting 0.7 so that the check after relighting proves the value was
        // restored, not just left alone.
        wood.spreadTime = 0.1f;

        wood.extinguishFire();
        scene.Step();
        var left = wood.burnTime;
        Assert.Equal(0, ControlMenus.cuentaFuegos);
        Assert.Null(wood.FireChild());
        // Putting out a fire that is already out must not count down again to -1.
        wood.extinguishFire();
        Assert.Equal(0, ControlMenus.cuentaFuegos);

        wood.createFire(null);
        scene.Step(10);

        Assert.Equal(1, ControlMenus.cuentaFuegos);
        Assert.Equal(0.7f, wood.spreadTime);
        Assert.Equal(left - 10 * FireWorld.Frame, wood.burnTime, 3);
        // One second of burning and ten frames after relighting take 1.2 s from 10, leaving about
        // 8.8.
        Assert.InRange(wood.burnTime, 8.7f, 9f);
    }

    [Fact]
    public void A_burnable_that_cannot_be_put_out_stays_burning_and_counted()
    {
        using var scene = new FireWorld();
        var torch = scene.Burnable("Torch", Vector2.Zero, b =>
        {
            b.isBurning = true;
            b.neverBurnOut = true;
            b.cantExtinguish = true;
            b.burnTime = 0.1f;
        });
        // Burns for 0.4 s, four times its burn time, so only neverBurnOut keeps it alight.
        scene.Step(20);

        torch.extinguishFire();
        scene.Step();

        Assert.True(torch.isBurning);
        Assert.NotNull(torch.FireChild());
        Assert.Equal(1, ControlMenus.cuentaFuegos);
        Assert.InRange(torch.burnTime, 0, 0.1f);
    }
}
