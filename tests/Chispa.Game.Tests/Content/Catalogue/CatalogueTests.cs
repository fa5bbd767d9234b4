/*
 * Places the catalogue's templates in a real level and lets the physics run, to show that they
 * stay whole in play and still in the editor. Names feeds every template to two theories, so a new
 * catalogue entry is tested without being listed here. One further test compares a few kinds side
 * by side over 200 frames. CreaObjeto's editor argument selects between the two modes, and results
 * are read from scene.Placed after stepping.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Editor;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Content.Catalogue;

public sealed class CatalogueTests
{
    /// <summary>
    /// The world built here only supplies the names and is disposed at once. Only strings leave it,
    /// and each case then builds its own scene.
    /// </summary>
    public static TheoryData<string> Names()
    {
        using var host = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var name in CatalogueOf.Of(host.World).Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_settles_alone_under_gravity_for_two_seconds(string name)
    {
        using var scene = new LevelScene();
        scene.Floor(-4f);
        scene.Handler.CreaObjeto(name, Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        scene.Host.StepSeconds(2f);
        if (name == "Pistola")
        {
            // A gun leaves a level that holds no balloon as it starts.
            Assert.Empty(scene.Placed);
            return;
        }

        var placed = Assert.Single(scene.Placed);
        Assert.Equal(name, placed.Name);
        foreach (var body in placed.GetComponentsInChildren<Rigidbody2D>())
        {
            var p = body.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{body.GameObject.Name} left the world");
            // The object starts at the origin above a floor whose top is at -3.5, so 6 units leave
            // room to fall and roll but not to be thrown off by overlapping bodies or badly set
            // joints.
            Assert.True(p.Length() < 6f, $"{body.GameObject.Name} of {name} flew to {p}");
        }
        AssertCordsHold(placed);
    }

    [Fact]
    public void Each_kind_moves_as_it_should()
    {
        using var scene = new LevelScene();
        scene.Floor(-4.5f);
        string[] names = ["globo", "BolaGoma", "BolaGanadora", "CajaPiedra", "tabla6", "Rope4"];
        for (var i = 0; i < names.Length; i++)
        {
            // Objects stand 3 units apart so that they do not disturb each other: x is -7.5, -4.5,
            // -1.5, 1.5, 4.5 and 7.5.
            scene.Handler.CreaObjeto(names[i], new Vector3(-7.5f + i * 3f, 0, 0), editor: false, rotado: false, botonCrear: false);
        }
        var (balloon, rubber, winner, stone, plank, rope) = (scene.Placed[0], scene.Placed[1], scene.Placed[2], scene.Placed[3], scene.Placed[4], scene.Placed[5]);
        float rubberPeak = -10, winnerPeak = -10;
        var rubberLanded = false;
        var winnerLanded = false;
        for (var frame = 0; frame < 200; frame++)
        {
            scene.Host.Step();
            // The flag stays set once the ball has been below -3.5. Peaks count only from then on,
            // so the starting height of 0 is not taken for a bounce.
            rubberLanded |= rubber.Transform.Position.Y < -3.5f;
            winnerLanded |= winner.Transform.Position.Y < -3.5f;
            if (rubberLanded)
            {
                rubberPeak = MathF.Max(rubberPeak, rubber.Transform.Position.Y);
            }
            if (winnerLanded)
            {
                winnerPeak = MathF.Max(winnerPeak, winner.Transform.Position.Y);
            }
        }
        Assert.True(balloon.Transform.Position.Y > 1f, "a balloon floats up");
        Assert.True(rubberPeak > -2.5f && winnerPeak < -3f, $"the rubber ball bounces ({rubberPeak}), the winner ball hardly ({winnerPeak})");
        // The floor is 1 thick and centred on -4.5, so its top is at -4; a centre near -3.5 means
        // the crate rests on it.
        Assert.InRange(stone.Transform.Position.Y, -3.6f, -3.4f);
        // An untouched plank must not move at all, so its position is compared exactly: index 4
        // gives x = -7.5 + 12 = 4.5.
        Assert.Equal(Vector3.Zero with { X = 4.5f }, plank.Transform.Position);
        var lowest = rope.Transform.Children.Min(c => c.Position.Y);
        // The rope hangs from its pin at height 0, so the lowest segment shows its stretched
        // length. Too high means it bunched up, too low that it stretched or broke.
        Assert.InRange(lowest, -4.2f, -3.6f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_builds_as_a_still_selectable_editor_object(string name)
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto(name, new Vector3(1, 1, 0), editor: true, rotado: false, botonCrear: false);
        scene.Host.StepSeconds(1f);

        var placed = Assert.Single(scene.Placed);
        Assert.Equal(new Vector3(1, 1, 0), placed.Transform.Position);
        Assert.True(placed.GetComponent<LevelObject>()!.seleccion);
        Assert.NotNull(placed.Transform.Find(CatalogueNames.Selector));
        // Bodies of child pieces count as well: a single dynamic one would fall away from the
        // object while it is being edited.
        Assert.All(placed.GetComponentsInChildren<Rigidbody2D>(), b => Assert.NotEqual(RigidbodyType2D.Dynamic, b.BodyType));
        Assert.IsType<BoxCollider2D>(placed.GetComponent<Collider2D>());
        Assert.True(placed.GetComponent<Collider2D>()!.IsTrigger);
    }

    /// <summary>
    /// Checks that a cord is still in one piece; objects whose names do not start with Rope, Chain
    /// or Mecha pass unchecked.
    /// </summary>
    private static void AssertCordsHold(GameObject placed)
    {
        if (!placed.Name.StartsWith("Rope", StringComparison.Ordinal) && !placed.Name.StartsWith("Chain", StringComparison.Ordinal) && !placed.Name.StartsWith("Mecha", StringComparison.Ordinal))
        {
            return;
        }
        var segments = placed.Transform.Children.Where(c => c.GameObject.GetComponent<CircleCollider2D>() is not null).ToList();
        Assert.InRange(segments[0].Position.XY().Length(), 0f, 0.2f);
        for (var i = 1; i < segments.Count; i++)
        {
            // Neighbours may sag or stretch a little, but a gap over 0.31 means a joint gave way
            // and one under 0.2 that segments piled up.
            Assert.InRange(Vector2.Distance(segments[i].Position.XY(), segments[i - 1].Position.XY()), 0.2f, 0.31f);
        }
    }
}
