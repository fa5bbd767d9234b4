/*
 * Checks how fires, blasts and remains look and sound by reading spawned children, component state
 * and recorded draw commands from headless scenes. The fire tests build a FireWorld, equip a
 * burnable with FireLook or FireKit in its set-up callback, then step and inspect the fire child
 * that appears. The blast, remains and fireworks tests instantiate a template in a bare
 * HeadlessHost, and call AudioScene.Build first where a sound is asserted. Tests that read draw
 * commands or live particle counts set DrawWithoutRenderer before they step.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Fire.Look;
using Chispa.Game.Tests.Core;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class FireLookTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fire_shows_flames_embers_smoke_a_glow_and_its_crackle_in_its_colours(bool blue)
    {
        using var scene = new FireWorld();
        RenderingSystem.Of(scene.World).DrawWithoutRenderer = true;
        var palette = blue ? FirePalette.Blue : FirePalette.Red;
        var wood = scene.Burnable("Wood", Vector2.Zero, b =>
        {
            FireLook.Equip(b, palette);
            b.burnTime = 10;
            b.isBurning = true;
        });
        // Drops whatever building the scene logged, so the warning count below covers just the 20
        // steps of burning.
        scene.World.Log.Clear();

        scene.Step(20);

        // One fire can hold several clones of the same piece, so names are reduced to distinct
        // ones. The comparison still fixes the order in which the four kinds first appear among
        // the children.
        var pieces = wood.FireChild()!.Transform.Children.Select(c => c.GameObject.Name).Distinct();
        Assert.Equal(["FireParticles(Clone)", "SmokeParticles(Clone)", "FireLight(Clone)", "FireAudio(Clone)"], pieces);
        Assert.Equal(0, scene.World.Log.WarningCount);
        var glows = scene.World.WorldDraw.Commands.Where(c => c.Kind == DrawCommandKind.Glow).ToList();
        Assert.True(glows.Count > 5, $"{glows.Count} glows");
        var light = wood.FireChild()!.GetComponentInChildren<Light2D>()!;
        Assert.Equal(blue, light.Color.B > light.Color.R);
    }

    [Fact]
    public void Burning_wood_chars_as_its_time_runs_out_and_stays_charred_when_put_out()
    {
        using var scene = new FireWorld();
        var plank = scene.Plank("tabla2", Vector2.Zero, r =>
        {
            FireLook.Equip(r, FirePalette.Red);
            r.burnTime = 2;
            r.isBurning = true;
        });
        var sprite = plank.AddComponent<SpriteRenderer>();
        // Plank leaves its fire area disabled, so the burning flag set in the callback needs the
        // component enabled before the fire can run.
        FireWorld.RatioOf(plank).Enabled = true;

        scene.StepSeconds(1);
        // Taken after 1 s of a burnTime of 2, so the wood is half burnt when it is put out.
        var halfway = sprite.Color;
        FireWorld.RatioOf(plank).extinguishFire();
        scene.StepSeconds(0.5f);

        Assert.InRange(halfway.R, 0.4f, 0.8f);
        // Exact equality half a second later shows that charring neither goes on nor wears off
        // once the fire is out.
        Assert.Equal(halfway, sprite.Color);
    }

    [Fact]
    public void A_blast_plays_its_bomb_and_leaves_with_its_flash_ring_and_debris()
    {
        using var host = new HeadlessHost();
        AudioScene.Build(host.World);
        var blast = host.World.Instantiate(BlastLook.Create(host.World, "ExplosionMina"), new Vector3(2, 0, 0), Quaternion.Identity);

        host.Step();
        Assert.True(host.World.Find(SceneAudio.SoundHolderName + "/bomba")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(FireNames.ExplosionTag, blast.Tag);
        // The ring and the flash are children that must go before the blast does: they are missing
        // after about 0.5 s, while the blast object itself has until about 2.1 s.
        host.StepSeconds(0.5f);
        Assert.Null(blast.Transform.Find("ShockRing"));
        Assert.Null(blast.Transform.Find("Flash"));
        host.StepSeconds(1.6f);

        Assert.False(GameObject.IsAlive(blast));
    }

    [Fact]
    public void A_blast_ring_grows_and_fades_as_one_ring_drawn_over_every_glow()
    {
        using var host = new HeadlessHost();
        host.World.Rendering().DrawWithoutRenderer = true;
        host.World.Instantiate(BlastLook.Create(host.World, "ExplosionMina", radius: 4f), new Vector3(2, 0, 0), Quaternion.Identity);

        var rings = new List<DrawCommand>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step(4);
            var commands = host.World.WorldDraw.Commands;
            // Single fails on a second ring as well as on none, so the ring must be one command in
            // each of the samples taken at frames 4, 8 and 12.
            var ring = Assert.Single(commands, c => c.Kind == DrawCommandKind.Ring);
            Assert.Contains(commands, c => c.Kind == DrawCommandKind.Glow);
            // SkipWhile discards the commands before the ring. Finding no glow in the remainder
            // means the ring comes later in the list than every glow and is drawn over them.
            Assert.DoesNotContain(commands.SkipWhile(c => c.Kind != DrawCommandKind.Ring), c => c.Kind == DrawCommandKind.Glow);
            rings.Add(ring);
        }

        Assert.All(rings, r => Assert.Equal(new Vector2(2, 0), r.Center));
        Assert.True(rings[0].Radius < rings[1].Radius && rings[1].Radius < rings[2].Radius && rings[2].Radius < 4);
        Assert.True(rings[0].Color.A > rings[1].Color.A && rings[1].Color.A > rings[2].Color.A && rings[2].Color.A > 0);
        // The stroke keeps 8% of the current radius as the ring grows: at radius 2 it is 0.16
        // wide.
        Assert.All(rings, r => Assert.Equal(0.08f * r.Radius, r.Width, 1e-4f));
    }

    [Theory]
    [InlineData("CenizasMadera", "madera-rota", RemainsLook.Seconds)]
    [InlineData(FireworksLook.TemplateName, "fireworks", FireworksLook.Seconds)]
    public void Remains_and_fireworks_play_their_sound_and_go_away(string name, string sound, float seconds)
    {
        using var host = new HeadlessHost();
        AudioScene.Build(host.World);
        // The theory passes names, not templates: the fireworks name selects its own builder and
        // any other name is built as red ashes.
        var template = name == FireworksLook.TemplateName ? FireworksLook.Create(host.World) : RemainsLook.Ashes(host.World, name, FirePalette.Red);
        var effect = host.World.Instantiate(template);

        host.Step();
        Assert.True(host.World.Find(SceneAudio.SoundHolderName + "/" + sound)!.GetComponent<AudioSource>()!.IsPlaying);
        // The extra 0.1 s steps past the declared lifetime, so the effect must be gone by then.
        host.StepSeconds(seconds + 0.1f);

        Assert.False(GameObject.IsAlive(effect));
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(3.4f, 6)]
    public void Flames_spread_along_the_length_of_what_burns(float length, int flames)
    {
        using var scene = new FireWorld();
        var plank = scene.Plank("tabla", Vector2.Zero, r =>
        {
            FireLook.Equip(r, FirePalette.Red);
            r.isBurning = true;
        }, new Vector2(length, 0.42f));
        FireWorld.RatioOf(plank).Enabled = true;

        scene.Step(2);

        var xs = FireWorld.RatioOf(plank).FireChild()!.Transform.Children.Where(c => c.GameObject.Name == "FireParticles(Clone)").Select(c => c.Position.X).Order().ToList();
        Assert.Equal(flames, xs.Count);
        // The outermost flames may be no further apart than the plank is long. With one flame,
        // first and last are the same and the span is 0.
        Assert.InRange(xs[^1] - xs[0], 0, length);
    }

    [Fact]
    public void Where_many_fires_crowd_together_they_thin_out_and_a_lone_fire_keeps_its_flames_and_sparks()
    {
        using var scene = new FireWorld();
        RenderingSystem.Of(scene.World).DrawWithoutRenderer = true;
        // One kit equips the crowd and the lone fire alike, so they draw on the same particle
        // caps.
        var kit = FireKit.Create(scene.World, FirePalette.Red);
        FSBurnable Fire(Vector2 at) => scene.Burnable("Wood", at, b =>
        {
            kit.Equip(b);
            b.burnTime = 100;
            b.isBurning = true;
        });
        // Lays out 10 by 10 fires 0.2 apart, using integer division for the row: i = 37 lands at
        // (1.4, 0.6). The block ends at x = 1.8, far from the lone fire at x = 12.
        var crowd = Enumerable.Range(0, 100).Select(i => Fire(new Vector2(i % 10 * 0.2f, i / 10 * 0.2f))).ToList();
        var lone = Fire(new Vector2(12, 0));

        scene.StepSeconds(2);

        // Sums over all systems of that name under the fire, since each flame brings its own
        // particle system.
        static int Alive(FSBurnable fire, string piece) =>
            fire.FireChild()!.GetComponentsInChildren<ParticleSystem>().Where(p => p.GameObject.Name == piece).Sum(p => p.ParticleCount);
        // Each fire spreads two flames over its box. Unthinned, they keep about 38 tongues and 8 sparks alive.
        Assert.InRange(Alive(lone, "FireParticles(Clone)"), 28, 48);
        Assert.InRange(Alive(lone, "Embers"), 4, 14);
        // The crowd shares what the lone fire leaves of the caps: about 6 tongues and 2.5 sparks each.
        Assert.InRange(crowd.Average(f => Alive(f, "FireParticles(Clone)")), 4, 8);
        Assert.InRange(crowd.Average(f => Alive(f, "Embers")), 1.5, 3.5);
    }
}
