/*
 * Steps a small physics world to check what a blast does to the bodies it reaches, and which win
 * signal a winner sets off at the exit. Blasts come from a template placed at the origin, with the
 * target beside it on the x axis. Win signals are read from the world's log.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class BlastPushTests
{
    /// <summary>
    /// The unit mass lets a test read force as speed gained, without dividing.
    /// </summary>
    private static Rigidbody2D Crate(FireWorld scene, string name, Vector2 at, bool recibeExplosion = true)
    {
        var crate = scene.Box(name, at, new Vector2(0.4f));
        crate.AddComponent<CosasObjeto>().recibeExplosion = recibeExplosion;
        var body = crate.GetComponent<Rigidbody2D>()!;
        body.Mass = 1;
        return body;
    }

    /// <summary>
    /// The forces follow 1000 × (1 − distance / 4): 750 at 1, 500 at 2 and nothing at 4, although
    /// the blast's reach of 4.5 extends further. With recibeExplosion off there is no push at any
    /// strength.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 750f)]
    [InlineData(2f, true, 500f)]
    [InlineData(4f, true, 0f)]
    [InlineData(1f, false, 0f)]
    public void A_blast_pushes_what_it_reaches_away_from_its_centre_for_one_step(float distance, bool recibeExplosion, float force)
    {
        using var scene = new FireWorld();
        var blast = scene.BlastTemplate(reach: 4.5f);
        var body = Crate(scene, "Caja", new Vector2(distance, 0), recibeExplosion);
        scene.Step();

        scene.World.Instantiate(blast, Vector3.Zero, Quaternion.Identity);
        // Two steps run but the force of one is expected, so a push repeated in the second step
        // would double the speed and fail.
        scene.Step(2);

        // One step of force on a unit mass: the speed gained is force × step.
        Assert.Equal(force * scene.World.Time.FixedDeltaTime, body.Velocity.X, 1);
        Assert.Equal(0, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kewo_is_killed_by_a_blast_through_a_trigger_whatever_its_flags(bool recibeExplosion)
    {
        using var scene = new FireWorld();
        var kewo = Crate(scene, FireNames.Kewo, new Vector2(1, 0), recibeExplosion).GameObject;
        var mov = kewo.AddComponent<KewoMov>();
        var anim = kewo.AddComponent<AnimEnemigo>();
        scene.Step();

        scene.World.Instantiate(scene.BlastTemplate(), Vector3.Zero, Quaternion.Identity);
        scene.Step(2);

        Assert.Equal(2, mov.direction);
        Assert.True(anim.muerto);
        // A crate at this distance would be pushed away with 750, but Kewo dies without being
        // moved.
        Assert.Equal(0, kewo.GetComponent<Rigidbody2D>()!.Velocity.X, 3);
    }

    /// <summary>
    /// The scene name selects the signal, and both exit names count as exits. Null means that no
    /// signal may appear: outside the three playing scenes, without puedeGanar, or on touching
    /// something else.
    /// </summary>
    public static TheoryData<string, string, bool, string?> Wins => new()
    {
        { "playoficial", FireNames.Exit2, true, "winOficial" },
        { "playcustom", FireNames.Exit, true, "winCustom" },
        { "editor", FireNames.Exit, true, "winEditor" },
        { "titulo", FireNames.Exit, true, null },
        { "playoficial", FireNames.Exit2, false, null },
        { "playoficial", "Pared", true, null },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_winner_touching_the_exit_signals_the_win_of_the_scene_being_played(string scene, string exit, bool puedeGanar, string? win)
    {
        using var world = new FireWorld(scene);
        world.Box(exit, new Vector2(0, -1), new Vector2(3, 0.5f), body: RigidbodyType2D.Static);
        var winner = Crate(world, "Bola", new Vector2(0, 0));
        winner.GetComponent<CosasObjeto>()!.puedeGanar = puedeGanar;
        // Gravity makes the crate drop onto the exit below it, which produces the contact.
        winner.GravityScale = 1;

        world.StepSeconds(1);

        var log = world.World.Log;
        // All three names are looked up, so a signal meant for another scene fails the test too.
        foreach (var name in new[] { "winEditor", "winCustom", "winOficial" })
        {
            Assert.Equal(name == win, log.Contains(name, LogLevel.Info));
        }
    }
}
