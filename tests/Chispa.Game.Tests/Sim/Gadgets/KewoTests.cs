/*
 * Runs the walking creature Kewo through a simulated world and checks how it turns, falls, dies
 * and hangs from a ceiling. xUnit builds a new instance for each case, so each one gets its own
 * GadgetWorld and disposes it afterwards. The usual path is to place a floor and an obstacle,
 * create Kewo last, step simulated time and then read its walk state and position. A direction of
 * 1 means walking towards +x, -1 means turned back, and KewoMov.Dead marks a kill.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters when they
/// share game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KewoTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    private (GameObject Body, KewoMov Walk) Kewo(Vector2 at)
    {
        var body = _w.Live(GadgetNames.Kewo, at);
        return (body, body.GetComponent<KewoMov>()!);
    }

    // Kewo stands on the floor at y = -0.5 and walks right into what stands 1.5 units ahead; then the animation it shows.
    public static TheoryData<string, int, string> Obstacles => new()
    {
        { "Muro", -1, AnimEnemigo.Izquierda },
        { GadgetNames.Resorte2, 1, AnimEnemigo.Ide },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Kewo_turns_at_a_solid_bump_of_its_head_but_not_at_a_springs_plate(string obstacle, int direction, string shown)
    {
        _w.Floor();
        _w.Static(obstacle, new Vector2(1.5f, 0), new Vector2(0.3f, 1.6f));
        var (body, walk) = Kewo(new Vector2(0, -0.15f));

        // At 0.7 units a second, 3 seconds of free walking would cover 2.1 units, enough to reach
        // the obstacle at 1.5.
        _w.StepSeconds(3f);

        Assert.Equal(direction, walk.direction);
        // The spring case keeps direction 1, so this shows that the plate still holds Kewo back
        // although it causes no turn.
        Assert.True(body.Transform.Position.X < 1.5f);
        Assert.Equal(shown, walk.anim!.CurrentState);
    }

    [Fact]
    public void In_the_air_the_head_is_off_and_the_walk_goes_on()
    {
        var (body, walk) = Kewo(Vector2.Zero);

        // No floor is placed here, so Kewo is falling for the whole half second.
        _w.StepSeconds(0.5f);

        Assert.False(walk.cabezaCollider!.Enabled);
        Assert.Equal(1, walk.direction);
        Assert.Equal(0.7f, body.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
        Assert.True(body.Transform.Position.Y < -0.5f, "it falls while it walks");
    }

    // A trigger area 1 unit ahead of Kewo on the floor.
    public static TheoryData<string, bool, int> Areas => new()
    {
        { FireNames.RedFlame, true, 1 },
        { FireNames.BlueFlame, true, 1 },
        { "ratio", false, -1 },
        { "ratio", true, KewoMov.Dead },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Trigger_areas_turn_or_kill_Kewo_but_the_players_flame_does_neither(string name, bool burning, int direction)
    {
        _w.Floor();
        var area = _w.Fire.Burnable(name, new Vector2(1.2f, -0.2f), b =>
        {
            b.isBurning = burning;
            b.neverBurnOut = true;
            b.burnTime = 10;
            b.fuegoAzul = true;
        }, size: 0.6f);
        // The area spans x from 0.9 to 1.5. In 2.5 seconds Kewo can walk 1.75 units, so it has
        // time to come out on the far side.
        var (body, walk) = Kewo(new Vector2(0, -0.15f));

        _w.StepSeconds(2.5f);

        Assert.Equal(direction, walk.direction);
        if (direction == 1)
        {
            // 0.3 is half the area's size, so Kewo's centre has to be past the far edge and not
            // merely inside.
            Assert.True(body.Transform.Position.X > area.Transform.Position.X + 0.3f, "Kewo walked through");
        }
    }

    [Fact]
    public void A_dead_Kewo_sounds_once_stays_dead_and_goes_two_seconds_after_its_first_dead_frame()
    {
        _w.Floor();
        var (body, walk) = Kewo(new Vector2(0, -0.15f));
        // Fetched while the body is alive, because the last assertion reads it after the body has
        // gone.
        var animator = body.GetComponent<AnimEnemigo>()!.anim!;
        _w.StepSeconds(0.5f);

        walk.MataKewo();
        // One step lets the death take effect, so the frame read next is the starting point of the
        // countdown.
        _w.Step();
        var firstDeadFrame = _w.World.Time.FrameCount;
        // A cold burnable over the dead creature: it would turn a live one.
        _w.Fire.Burnable("Frio", body.Transform.Position.XY(), size: 1.2f);
        var frames = _w.Fire.FramesUntil(() => !_w.Alive(body), 200);

        Assert.Equal(KewoMov.Dead, walk.direction);
        Assert.NotNull(frames);
        // Two seconds are about 100 frames of 0.02 seconds, and the range leaves a little room for
        // where the count starts and ends.
        Assert.InRange(_w.World.Time.FrameCount - firstDeadFrame, 99, 102);
        Assert.Equal(1, _w.SoundCount(GadgetNames.SonidoKewoMuere));
        Assert.True(animator.GetBool(AnimEnemigo.Muerte));
    }

    [Fact]
    public void Spikes_kill_Kewo_on_contact()
    {
        _w.Floor();
        _w.Live(GadgetNames.Pinchos, new Vector2(1.2f, -0.25f));
        var (_, walk) = Kewo(new Vector2(0, -0.15f));

        _w.StepSeconds(2f);

        Assert.Equal(KewoMov.Dead, walk.direction);
    }

    [Fact]
    public void Under_reversed_gravity_Kewo_hangs_upside_down_and_still_walks_along_x()
    {
        _w.Static("Techo", new Vector2(0, 1f), new Vector2(40, 1));
        // Placed at x = -5, behind Kewo's start, so the rightward walk leads away from it.
        _w.Live("Gravedad", new Vector2(-5, 0));
        var (body, walk) = Kewo(new Vector2(0, 0.1f));
        var startX = body.Transform.Position.X;

        _w.StepSeconds(1.5f);

        Assert.True(_w.World.Physics().Gravity.Y > 0);
        // An X part near 1 or -1 is a half turn about the x axis. It flips Kewo upside down but
        // keeps it facing +x, and both signs stand for the same rotation.
        Assert.True(MathF.Abs(body.Transform.Rotation.X) > 0.99f, $"rotation {body.Transform.Rotation}");
        Assert.Equal(1, walk.direction);
        Assert.Equal(startX + 0.7f * 1.5f, body.Transform.Position.X, 1);
        Assert.True(body.Transform.Position.Y > 0.05f, "it rests against the ceiling");
    }
}
