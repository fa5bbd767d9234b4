/*
 * Watches the physics contacts that burning and blasts depend on, rather than the burning itself.
 * Most tests attach a ContactProbe to one side, step a few frames and look for the other side's
 * name in the probe's sets. The probe records only the start of a contact, so it has to be
 * attached before the two objects meet. SwitchOn wakes fire areas that would otherwise be dormant,
 * and the mine test reads the ball's position instead of using a probe.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Content.Catalogue;

/// <summary>
/// The contacts fire needs do happen between the catalogue's bodies: two non-dynamic bodies touch only
/// when one asks for full kinematic contacts, so these pin the templates' body choices.
/// </summary>
public sealed class FirePathTests
{
    [Theory]
    [InlineData("tabla2", "Tabla")]
    [InlineData("Rope2", "Cuerda")]
    [InlineData("Mecha2", "Mecha")]
    [InlineData("globo", "globo")]
    [InlineData("CajaMadera", "CajaMadera")]
    [InlineData("Engranaje", "Engranaje")]
    [InlineData("ResorteDereAc", "ResorteDereAc")]
    [InlineData("BarrilTiempo", "BarrilTiempo")]
    public void The_players_flame_touches_what_it_is_held_over(string name, string touched)
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto(name, Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        // The flame starts far from the object, so the probe is in place before any contact
        // begins; moving it over the target afterwards makes the contact start under the probe's
        // eyes.
        var flame = scene.World.Instantiate(scene.Catalogue.Llama, new Vector3(-5, 5, 0), Quaternion.Identity);
        var probe = flame.Transform.Find(CatalogueNames.LlamitaRatio)!.GameObject.AddComponent<ContactProbe>();
        scene.Host.Step();
        // The touched name may belong to a piece inside the object, as with "Cuerda" in Rope2.
        // When no descendant has it, as when it is the object's own name, the placed root is the
        // target.
        var target = scene.Placed[0].Transform.FindDeep(touched)?.GameObject ?? scene.Placed[0];
        flame.Transform.Position = target.Transform.Position;
        scene.Host.Step(3);
        Assert.Contains(touched, probe.Triggers);
    }

    [Theory]
    [InlineData("tabla4", 1)]
    [InlineData("Rope4", 2)]
    [InlineData("Rope4", 3)]
    [InlineData("Mecha4", 2)]
    public void A_lit_fire_area_touches_a_neighbour_and_the_neighbours_fire_area(string name, int next)
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto(name, Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        scene.Host.Step();
        var segments = scene.Placed[0].Transform.Children.Where(c => c.Find(CatalogueNames.Ratio) is not null).ToList();
        var first = SwitchOn(segments[0]);
        var probe = first.GameObject.AddComponent<ContactProbe>();
        // The neighbour's area is switched on too, because a disabled collider makes no contacts
        // and its name would never reach the probe.
        SwitchOn(segments[next]);
        scene.Host.Step(3);
        Assert.Contains(segments[next].GameObject.Name, probe.Triggers);
        Assert.Contains(CatalogueNames.Ratio, probe.Triggers);
    }

    [Fact]
    public void A_crate_lands_on_a_plank_and_the_torch_reaches_it()
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto("tabla4", Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        scene.Handler.CreaObjeto("CajaMadera", new Vector3(0, 1, 0), editor: false, rotado: false, botonCrear: false);
        scene.Handler.CreaObjeto("Antorcha", new Vector3(2, 0, 0), editor: false, rotado: false, botonCrear: false);
        var crate = scene.Placed[1].AddComponent<ContactProbe>();
        var torch = scene.Placed[2].Transform.Find("Llama")!.GameObject.AddComponent<ContactProbe>();
        scene.Host.StepSeconds(1);
        Assert.Contains("Tabla", crate.Collisions);
        // The plank stays at height 0 and the crate was dropped from 1, so a centre between 0.6
        // and 0.7 means it came to rest on top and did not sink in or pass through.
        Assert.InRange(scene.Placed[1].Transform.Position.Y, 0.6f, 0.7f);
        Assert.Contains("Tabla", torch.Triggers);
    }

    [Fact]
    public void A_mine_blast_pushes_a_winner_ball_that_has_come_to_rest()
    {
        using var scene = new LevelScene();
        scene.Floor(-0.5f);
        scene.Handler.CreaObjeto("Mina", new Vector3(0, 0.4f, 0), editor: false, rotado: false, botonCrear: false);
        scene.Handler.CreaObjeto("BolaGanadora", new Vector3(1.5f, 0.4f, 0), editor: false, rotado: false, botonCrear: false);
        var ball = scene.Placed[1];
        var body = ball.GetComponent<Rigidbody2D>()!;
        scene.Host.StepUntil(() => body.IsSleeping, 400, "the ball rests");
        // The ball must still sleep after this extra time, so that its later shift cannot be
        // leftover rolling.
        scene.Host.StepSeconds(1.2f);
        Assert.True(body.IsSleeping);
        var restX = ball.Transform.Position.X;

        // A crate dropped on the armed mine sets it off beside the sleeping ball.
        scene.Handler.CreaObjeto("CajaMadera", new Vector3(0, 1.5f, 0), editor: false, rotado: false, botonCrear: false);
        scene.Host.StepSeconds(1.5f);

        Assert.DoesNotContain(scene.Placed, o => o.Name == "Mina");
        // The ball lies to the right of the mine, so a push away from the blast raises X; half a
        // unit is well beyond a small settling movement.
        Assert.True(ball.Transform.Position.X > restX + 0.5f, $"the ball moved from {restX} to {ball.Transform.Position.X}");
    }

    /// <summary>
    /// Enables the collider and the burnable of a segment's fire area and returns the area. It does
    /// not set the area burning; it only makes contacts possible.
    /// </summary>
    private static Transform SwitchOn(Transform segment)
    {
        var area = segment.Find(CatalogueNames.Ratio)!;
        area.GameObject.GetComponent<Collider2D>()!.Enabled = true;
        area.GameObject.GetComponent<FSBurnable>()!.Enabled = true;
        return area;
    }
}
