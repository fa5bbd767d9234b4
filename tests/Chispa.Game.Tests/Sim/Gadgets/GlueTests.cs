/*
 * Checks the two kinds of glue: Pegamento on the side glues and PegamentoDientes on gear teeth.
 * Both turn a contact into a joint, and the tests tell whether glue is still armed by whether its
 * component is still on the object. CosasObjeto flags on the target decide who may stick, and
 * sticking changes those flags in turn. Plank and Tooth build bare targets and teeth, while side
 * glues come from the catalogue.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class GlueTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    // What lies under a side glue that falls onto it.
    public static TheoryData<string, string, bool> SideTargets => new()
    {
        { GadgetNames.PegaIz, "plank", true },
        { GadgetNames.PegaIz, "wall", false },
        { GadgetNames.PegaIz, "noPegaRope", false },
        { GadgetNames.PegaDere, "plank", true },
        { GadgetNames.PegaDere, "wall", false },
    };

    [Theory]
    [MemberData(nameof(SideTargets))]
    public void A_side_glue_sticks_once_to_a_plank_and_stays_armed_over_walls_and_flagged_objects(string glueName, string target, bool sticks)
    {
        // The wall has no body of its own and carries the wall tag; the other targets are dynamic
        // planks that differ only in the noPegaRope flag.
        var under = target switch
        {
            "wall" => _w.Static("Muro", new Vector2(0, -1), new Vector2(3, 0.5f), GadgetNames.ParedTag),
            _ => Plank(new Vector2(0, -1), noPegaRope: target == "noPegaRope"),
        };
        var glue = _w.Live(glueName, new Vector2(0, -0.4f));

        _w.StepSeconds(0.5f);

        // A glue that has stuck loses its Pegamento; one that has not keeps it and can still stick
        // later.
        Assert.Equal(!sticks, glue.GetComponent<Pegamento>() is not null);
        if (!sticks)
        {
            Assert.Null(glue.GetComponent<FixedJoint2D>());
            return;
        }
        var flags = under.GetComponent<CosasObjeto>()!;
        Assert.True(flags.noPegaDientes);
        // The left glue holds the joint itself, while the right glue puts it on the plank, so
        // owner and connected body swap.
        var (owner, other) = glueName == GadgetNames.PegaIz ? (glue, under) : (under, glue);
        var joint = Assert.Single(owner.GetComponents<FixedJoint2D>());
        Assert.Same(other.GetComponent<Rigidbody2D>(), joint.ConnectedBody);
        Assert.True(joint.EnableCollision);
        Assert.True(glue.Transform.Position.Y - under.Transform.Position.Y > 0.3f, "the glue keeps its place on the plank");
    }

    [Fact]
    public void A_right_glue_on_a_welded_plank_segment_adds_its_own_joint_and_leaves_the_weld()
    {
        var plank = _w.Live("tabla2", new Vector2(0, -1));
        var segment = plank.Transform.GetChild(1).GameObject;
        // The segment comes already welded to a neighbour by one fixed joint.
        var weld = Assert.Single(segment.GetComponents<FixedJoint2D>());
        var neighbour = weld.ConnectedBody;
        var glue = _w.Live(GadgetNames.PegaDere, new Vector2(segment.Transform.Position.X, -0.6f));

        _w.StepSeconds(0.5f);

        Assert.Null(glue.GetComponent<Pegamento>());
        // Since the right glue puts its joint on the target, it could have redirected the weld;
        // the body noted before the contact shows that it did not.
        Assert.Same(neighbour, weld.ConnectedBody);
        Assert.Contains(segment.GetComponents<FixedJoint2D>(), j => j.ConnectedBody == glue.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void Two_side_glues_meeting_join_with_a_distance_and_hinge_pair()
    {
        var right = _w.Live(GadgetNames.PegaDere, new Vector2(0, 0));
        // Kinematic, so it stays in place while the left glue falls onto it from 0.6 above.
        right.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        right.GetComponent<Rigidbody2D>()!.UseFullKinematicContacts = true;
        var left = _w.Live(GadgetNames.PegaIz, new Vector2(0, 0.6f));

        _w.StepSeconds(0.5f);

        // Both joints are on the left glue, and both sides lose their Pegamento.
        Assert.Same(right.GetComponent<Rigidbody2D>(), left.GetComponent<DistanceJoint2D>()!.ConnectedBody);
        Assert.Same(right.GetComponent<Rigidbody2D>(), left.GetComponent<HingeJoint2D>()!.ConnectedBody);
        Assert.Null(left.GetComponent<Pegamento>());
        Assert.Null(right.GetComponent<Pegamento>());
    }

    public static TheoryData<string, bool> ToothTargets => new()
    {
        { "box", true },
        { "noPegaDientes", false },
        { "partes", false },
        { "kinematic", false },
        { "late", false },
    };

    [Theory]
    [MemberData(nameof(ToothTargets))]
    public void A_tooth_sticks_only_to_a_free_dynamic_body_it_meets_in_its_first_tenth_of_a_second(string target, bool sticks)
    {
        // No box is needed here: once the component has removed itself, the tooth has nothing left
        // to stick with.
        if (target == "late")
        {
            var early = Tooth();
            _w.StepSeconds(0.2f);
            Assert.Null(early.GetComponent<PegamentoDientes>());
            return;
        }
        // The box spans 0.05 to 0.35 in height and the tooth reaches up to 0.15, so they overlap
        // from the first frame.
        var box = Plank(new Vector2(0, 0.2f), noPegaDientes: target == "noPegaDientes", partes: target == "partes");
        if (target == "kinematic")
        {
            box.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        }
        var tooth = Tooth();

        // Three frames are 0.06 s, still inside the tenth of a second.
        _w.Step(3);

        var joint = tooth.GetComponent<FixedJoint2D>();
        Assert.Equal(sticks, joint is not null);
        if (sticks)
        {
            Assert.Same(box.GetComponent<Rigidbody2D>(), joint!.ConnectedBody);
            // Sticking also moves the box to another layer and flags it against side glues.
            Assert.Equal(GadgetNames.PegadoEngranajeLayer, _w.World.Layers.LayerToName(box.Layer));
            Assert.True(box.GetComponent<CosasObjeto>()!.noPegaRope);
        }
    }

    /// <summary>
    /// A tooth with a kinematic body of its own, unlike a catalogue tooth, which shares its gear's
    /// body. Full kinematic contacts are on so that the kinematic target is met too and has to be
    /// refused.
    /// </summary>
    private GameObject Tooth()
    {
        var tooth = _w.World.CreateObject(GadgetNames.Diente);
        var body = tooth.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.UseFullKinematicContacts = true;
        tooth.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        tooth.AddComponent<PegamentoDientes>();
        return tooth;
    }

    private GameObject Plank(Vector2 at, bool noPegaRope = false, bool noPegaDientes = false, bool partes = false)
    {
        var plank = _w.Fire.Box("Tabla", at, new Vector2(2, 0.3f));
        var flags = plank.AddComponent<CosasObjeto>();
        flags.noPegaRope = noPegaRope;
        flags.noPegaDientes = noPegaDientes;
        flags.partes = partes;
        return plank;
    }
}
