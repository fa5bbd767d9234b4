/*
 * Checks how the catalogue's templates are put together, mostly without running any physics. Each
 * test reads templates through Find, Extra or Templates and compares names, tags, components and
 * references with what the game's behaviours look up at run time. The host and the catalogue are
 * made anew for each test, since xUnit constructs the class once per test. Many checks use
 * Assert.Same, because a reference to an equal-looking but different object would leave a
 * behaviour acting on the wrong one.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;
using PartObjects = Chispa.Protocol.Levels.PartObjects;

namespace Chispa.Game.Tests.Content.Catalogue;

public sealed class CatalogueStructureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CatalogueOf _catalogue;

    public CatalogueStructureTests() => _catalogue = CatalogueOf.Of(_host.World);

    /// <summary>
    /// The catalogue belongs to the host's world, so disposing the host ends both.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_placeable_is_named_unturned_flagged_and_has_a_hidden_selector()
    {
        // Objects are created and found by name, so a name used twice would make the distinct
        // count smaller than the template count.
        Assert.Equal(_catalogue.Templates.Count, _catalogue.Names.Distinct().Count());
        Assert.All(_catalogue.Templates, t =>
        {
            Assert.NotNull(t.GetComponent<CosasObjeto>());
            Assert.Equal(Quaternion.Identity, t.Transform.Rotation);
            Assert.False(t.Transform.Find(CatalogueNames.Selector)!.GameObject.ActiveSelf);
        });
        Assert.All(PartObjects.Names, name => Assert.NotNull(_catalogue.Find(name)));
        Assert.Contains(_catalogue.Templates, t => t.GetComponent<CosasObjeto>()!.puedeGanar);
        // Asking again for the same world must give the same catalogue, or references between
        // templates would point into different sets.
        Assert.Same(_catalogue, CatalogueOf.Of(_host.World));
    }

    [Fact]
    public void Fire_areas_are_dormant_until_fire_reaches_their_owner()
    {
        var areas = _catalogue.Templates.SelectMany(t => t.GetComponentsInChildren<FSBurnable>()).Where(b => b.GameObject.Name == CatalogueNames.Ratio).ToList();
        // Assert.All passes on an empty list, so this lower bound makes sure the checks below
        // really look at fire areas.
        Assert.True(areas.Count > 30);
        Assert.All(areas, area =>
        {
            // Both the behaviour and its collider must start off, otherwise a fresh object could
            // take part in fire contacts before anything has reached it.
            Assert.False(area.Enabled);
            Assert.False(area.GameObject.GetComponent<Collider2D>()!.Enabled);
            Assert.True(area.GameObject.GetComponent<Collider2D>()!.IsTrigger);
            Assert.True(area.fireParticles is not null && area.smokeParticles is not null && area.lightSrc is not null);
            Assert.True(area.destroyWhenBurnt);
            // The fire area must sit directly under the object or piece that carries the flags,
            // not deeper, since only the immediate parent is looked at.
            Assert.NotNull(area.Transform.Parent!.GameObject.GetComponent<CosasObjeto>());
        });
        // Blue wood accepts the blue flame alone, and both flags are checked because either could
        // be set without the other.
        Assert.All(_catalogue.Find("CajaAzul")!.GetComponentsInChildren<FSBurnable>(), b => Assert.True(b.fuegoAzul && !b.fuegoRojo));
        Assert.Empty(_catalogue.Find("Chain4")!.GetComponentsInChildren<FSBurnable>());
    }

    [Theory]
    [InlineData("Mecha2", true)]
    [InlineData("Mecha4", true)]
    [InlineData("Rope4", false)]
    public void Cords_hang_from_a_pin_and_only_fuses_are_tagged_Mecha(string name, bool fuse)
    {
        var cord = _catalogue.Find(name)!;
        var pin = cord.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Kinematic, pin.BodyType);
        // Segments are told from the other children by their circle collider, in child order,
        // which the joint checks below take as the order from pin to free end.
        var segments = cord.Transform.Children.Select(c => c.GameObject).Where(o => o.GetComponent<CircleCollider2D>() is not null).ToList();
        // A name ending in 4 means the long cord: Rope4 and Mecha4 have 16 segments, Mecha2 has 8.
        Assert.Equal(name.EndsWith('4') ? 16 : 8, segments.Count);
        Assert.Same(pin, segments[0].GetComponent<HingeJoint2D>()!.ConnectedBody);
        // Zipping the list with itself shifted by one pairs each segment with the one before it:
        // (1, 0), (2, 1) and so on, 7 pairs for 8 segments. Each must be joined to its
        // predecessor's body, or the cord would come apart there.
        Assert.All(segments.Skip(1).Zip(segments), p => Assert.Same(p.Second.GetComponent<Rigidbody2D>(), p.First.GetComponent<DistanceJoint2D>()!.ConnectedBody));
        Assert.All(segments, s => Assert.Equal(fuse ? CatalogueNames.MechaTag : "Untagged", s.Tag));
        // The selector comes after all segments, so child indexes counted from the front reach
        // segments and not the selector.
        Assert.Equal(CatalogueNames.Selector, cord.Transform.GetChild(cord.Transform.ChildCount - 1).GameObject.Name);
    }

    [Fact]
    public void The_creature_barrel_springs_gears_and_holes_carry_the_children_their_behaviours_find()
    {
        var kewo = _catalogue.Find(CatalogueNames.Kewo)!;
        var head = kewo.Transform.Find(CatalogueNames.Cabeza)!.GameObject;
        // The reference has to be the collider on this creature's own head, and the head and soul
        // in turn point back to the same root.
        Assert.Same(head.GetComponent<CapsuleCollider2D>(), kewo.GetComponent<KewoMov>()!.cabezaCollider);
        Assert.Same(kewo, head.GetComponent<KewoCabeza>()!.kewo);
        Assert.Same(kewo, kewo.Transform.Find(CatalogueNames.KewoAlma)!.GameObject.GetComponent<KewoAlma>()!.kewo);
        Assert.NotNull(kewo.GetComponent<AnimEnemigo>()!.anim);

        var barrel = _catalogue.Find(CatalogueNames.BarrilTiempo)!;
        var countdown = barrel.Transform.Find(CatalogueNames.TiempoBarril)!.GameObject.GetComponent<BarrilTiempo>()!;
        // The countdown sits on a child of the barrel and reaches the barrel's fire area through
        // this reference, so it must be the sibling found by name.
        Assert.Same(barrel.Transform.Find(CatalogueNames.Ratio)!.GameObject, countdown.ratioBarril);
        Assert.Same(countdown.GetComponent<TextMesh>(), countdown.text);
        Assert.NotNull(countdown.ratioBarril!.GetComponent<BoxCollider2D>());

        foreach (var spring in new[] { "ResorteDere", "ResorteIz", "ResorteDereAc", "ResorteIzAc" })
        {
            // The plate is a separate object with its own body, held by reference, so that it can
            // move apart from the spring's base.
            var plate = _catalogue.Find(spring)!.GetComponent<Resorte>()!.resorte2!;
            Assert.Equal(CatalogueNames.Resorte2, plate.Name);
            Assert.NotNull(plate.GetComponent<Rigidbody2D>());
        }
        foreach (var gear in new[] { "Engranaje", "EngranajePara" })
        {
            var teeth = _catalogue.Find(gear)!.Transform.Children.Where(c => c.GameObject.Name == CatalogueNames.Diente).ToList();
            // Teeth share one name, so they are counted by it; each carries its own glue
            // behaviour.
            Assert.Equal(10, teeth.Count);
            Assert.All(teeth, t => Assert.NotNull(t.GameObject.GetComponent<PegamentoDientes>()));
        }
        Assert.All(new[] { "AgujeroNegro", "AgujeroUnUso" }, hole => Assert.NotNull(_catalogue.Find(hole)!.Transform.Find(CatalogueNames.EffecAgujero)));
        Assert.All(new[] { CatalogueNames.PegaIz, CatalogueNames.PegaDere }, glue => Assert.NotNull(_catalogue.Find(glue)!.GetComponent<Pegamento>()));
        Assert.All(_catalogue.Templates.Where(t => t.Name.StartsWith("Pared", StringComparison.Ordinal)), w => Assert.Equal(CatalogueNames.ParedTag, w.Tag));
    }

    [Fact]
    public void Two_creatures_animate_on_their_own()
    {
        var kewo = _catalogue.Find(CatalogueNames.Kewo)!;
        var first = _host.World.Instantiate(kewo).GetComponent<Animator>()!;
        var second = _host.World.Instantiate(kewo).GetComponent<Animator>()!;
        // Only the first copy's parameter is changed. If instances shared their parameters or
        // current state with the template, the second would show the change too.
        first.SetBool("muerte", true);
        Assert.False(second.GetBool("muerte"));
        Assert.Equal("ide", second.CurrentState);
    }

    [Fact]
    public void Flames_blasts_and_remains_exist_under_the_names_behaviours_use()
    {
        var red = _catalogue.Llama;
        var blue = _catalogue.LlamaAzul;
        // Both flames carry the same object name, so only the name of the child with the burnable
        // tells red from blue.
        Assert.Equal((CatalogueNames.Llamita, CatalogueNames.Llamita), (red.Name, blue.Name));
        var redPart = red.Transform.Find(CatalogueNames.LlamitaRatio)!.GameObject.GetComponent<FSBurnable>()!;
        var bluePart = blue.Transform.Find(CatalogueNames.LlamitaRatioAz)!.GameObject.GetComponent<FSBurnable>()!;
        // The player's flame must already burn and never run out, as nothing else lights it. The
        // colour flags exclude each other so that each flame lights only what accepts its colour.
        Assert.True(redPart.isBurning && redPart.neverBurnOut && redPart.fuegoRojo && !redPart.fuegoAzul);
        Assert.True(bluePart.isBurning && bluePart.fuegoAzul && !bluePart.fuegoRojo);

        var blast = _catalogue.Extra(CatalogueNames.Explosion1)!;
        Assert.Equal(CatalogueNames.ExplosionTag, blast.Tag);
        Assert.NotNull(blast.GetComponent<Explosion>());
        // The mine refers to the very template that the catalogue hands out, so a change to the
        // blast reaches both.
        Assert.Same(blast, _catalogue.Find("Mina")!.GetComponent<Mina>()!.explosionMina);
        Assert.Equal(CatalogueNames.FireworksTag, _catalogue.Extra(CatalogueNames.Fireworks)!.Tag);
        Assert.NotNull(_catalogue.Extra(CatalogueNames.ExplosionAgua2)!.GetComponent<FSExtinguisher>());
        foreach (var remains in new[] { CatalogueNames.CenizasMadera, CatalogueNames.CenizasAzules, CatalogueNames.GloboRestos, CatalogueNames.BolaGomaRestos })
        {
            Assert.NotNull(_catalogue.Extra(remains)!.GetComponent<SonidosCosas>());
        }
        Assert.Same(_catalogue.Extra(CatalogueNames.GloboRestos), _catalogue.Find(CatalogueNames.Globo)!.Transform.Find(CatalogueNames.Ratio)!.GameObject.GetComponent<FSBurnable>()!.burntObject);
        Assert.Same(_catalogue.Extra(CatalogueNames.Bala), _catalogue.Find("Pistola")!.GetComponent<Pistola>()!.bala);
    }
}
