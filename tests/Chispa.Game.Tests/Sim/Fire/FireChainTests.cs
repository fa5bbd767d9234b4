/*
 * Runs fire spreading, burning out, the barrel countdown and the win signal together in one world.
 * The test sweeps a flame onto the first fuse piece, takes it away, and then waits for each stage
 * in turn, every wait starting where the last one ended. The Fuse helper lays the row of pieces
 * that carries the fire to the plank.
 */
using System.Numerics;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

/// <summary>A small level played through: the flame lights a fuse, the fuse a plank, the plank burns away and the winner falls onto the exit.</summary>
public sealed class FireChainTests
{
    [Fact]
    public void A_lit_fuse_burns_the_plank_under_the_winner_which_falls_onto_the_exit()
    {
        // The scene name is what makes the win come out as winOficial.
        using var scene = new FireWorld("playoficial");
        scene.Box(FireNames.Exit, new Vector2(0, -4), new Vector2(4, 0.5f), body: RigidbodyType2D.Static);
        // Kinematic, so the plank holds the ball in the air until it burns away.
        var plank = scene.Plank("tabla2", Vector2.Zero, r => r.burnTime = 1.5f, body: RigidbodyType2D.Kinematic);
        var barrel = scene.Barrel(new Vector2(1.5f, 0.55f));
        var ball = scene.Box("Bola", new Vector2(0, 0.4f), new Vector2(0.5f));
        ball.AddComponent<CosasObjeto>().puedeGanar = true;
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 1;
        var fuse = Fuse(scene, from: new Vector2(-4, 0), to: new Vector2(-1.1f, 0), pieces: 6);
        // Time passes before any flame exists, to show that nothing lights by itself.
        scene.Step(10);
        Assert.True(scene.Alive(plank));

        var flame = scene.Flame(new Vector2(-6, 0));
        // The flame moves 0.1 at a time with a step after each move, so that physics sees it touch
        // the first piece at −4 instead of jumping over it.
        for (var x = -6f; x <= -3.8f; x += 0.1f)
        {
            flame.Transform.Position = new Vector3(x, 0, 0);
            scene.Step();
        }
        // From here the fire has to travel by itself.
        scene.World.Destroy(flame.GameObject);
        scene.Host.StepUntil(() => fuse[^1].isBurning, 300, "the fire runs along the fuse");
        scene.Host.StepUntil(() => !scene.Alive(plank), 300, "the plank burns away");
        scene.Host.StepUntil(() => scene.World.Log.Contains("winOficial"), 200, "the winner reaches the exit");

        // The burning plank has started the barrel's clock, and the win comes before it runs out.
        Assert.True(barrel.Transform.Find(FireNames.BarrelClock)!.GameObject.GetComponent<BarrilTiempo>()!.sigue);
        Assert.False(scene.World.Log.Contains("winEditor"));
    }

    /// <summary>Fuse pieces tagged "Mecha": overlapping trigger areas that pass the fire on at a steady pace.</summary>
    private static FSBurnable[] Fuse(FireWorld scene, Vector2 from, Vector2 to, int pieces)
    {
        // At least two pieces are needed, because the spacing divides by pieces − 1.
        var fuse = new FSBurnable[pieces];
        for (var i = 0; i < pieces; i++)
        {
            // The float divisor keeps the fraction, which runs from 0 to 1 so that both ends get a
            // piece. Six pieces from −4 to −1.1 lie 0.58 apart, and a size of 1.2 times that,
            // about 0.7, makes neighbours overlap.
            var at = Vector2.Lerp(from, to, i / (pieces - 1f));
            var piece = scene.Burnable("Mecha", at, b =>
            {
                // Must stay longer than spreadTime, or a piece would be gone before it could light
                // the next.
                b.burnTime = 1.2f;
                b.spreadTime = 0.2f;
                b.canSpread = true;
                b.destroyWhenBurnt = true;
            }, size: (to - from).Length() / (pieces - 1) * 1.2f);
            piece.GameObject.Tag = FireNames.FuseTag;
            fuse[i] = piece;
        }
        return fuse;
    }
}
