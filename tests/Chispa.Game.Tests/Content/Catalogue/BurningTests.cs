/*
 * Sets catalogue objects alight in a LevelScene and steps its headless host until they are gone,
 * fallen or showing fire. Each test builds its own scene, so fire and remains do not carry over
 * between cases. The order counts: CreaObjeto puts the object under the container that
 * scene.Placed reads, and the flame is then instantiated on top of it. In the two burn-through
 * tests the flame is destroyed after a fraction of a second, so the rest of the burning has to
 * come from the object's own fire.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Content.Catalogue;
using PartObjects = Chispa.Protocol.Levels.PartObjects;

namespace Chispa.Game.Tests.Content.Catalogue;

/// <summary>The catalogue's burnables burn as their kind suggests once the player's flame touches them.</summary>
public sealed class BurningTests
{
    [Theory]
    [InlineData("tabla2", 12f, true)]
    [InlineData("tabla6", 25f, true)]
    [InlineData("CajaMadera", 8f, true)]
    [InlineData("globo", 1f, true)]
    [InlineData("Mecha2", 5f, false)]
    public void Touched_by_the_red_flame_it_burns_away(string name, float seconds, bool leavesRemains)
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto(name, Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        var target = scene.Placed[0];
        // Objects made of pieces keep a fire area under each piece, so the flame goes to the first
        // such child. An object that owns its fire area directly has no matching child, and its
        // own position is used.
        var touch = target.Transform.Children.FirstOrDefault(c => c.Find(CatalogueNames.Ratio) is not null)?.Position ?? target.Transform.Position;
        // There is no floor here, so a loose body would drop out of the flame before catching.
        // Objects without a body on their root skip this.
        target.GetComponent<Chispa.Engine.Physics.Rigidbody2D>()?.GravityScale = 0;
        var flame = scene.World.Instantiate(scene.Catalogue.Llama, touch, Quaternion.Identity);
        scene.Host.StepSeconds(0.3f);
        scene.World.Destroy(flame);

        // A part object burns piece by piece: its pieces go, the holder with its pin stays.
        var part = PartObjects.IsPart(name);
        bool Gone() => !GameObject.IsAlive(target) || (part && target.Transform.Children.All(c => c.Find(CatalogueNames.Ratio) is null));
        // The limit is given in simulated seconds and turned into whole frames, which keeps it
        // independent of the host's frame length.
        scene.Host.StepUntil(Gone, (int)(seconds / scene.Host.FrameDelta), name + " burnt away");
        if (leavesRemains)
        {
            Assert.NotEmpty(scene.World.Find("ElementosBurn")!.Transform.Children);
        }
    }

    [Fact]
    public void A_burning_rope_breaks_and_drops_its_end()
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto("Rope2", Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        var rope = scene.Placed[0];
        var segments = rope.Transform.Children.Where(c => c.Find(CatalogueNames.Ratio) is not null).ToList();
        // The last segment is picked before the fire starts, because burning can remove segments
        // from the rope's children.
        var last = segments[^1].GameObject;
        var flame = scene.World.Instantiate(scene.Catalogue.Llama, segments[2].Position, Quaternion.Identity);
        scene.Host.StepSeconds(0.2f);
        scene.World.Destroy(flame);
        scene.Host.StepUntil(() => !GameObject.IsAlive(last) || last.Transform.Position.Y < -4f, 400, "the rope's end fell or burnt");
    }

    [Fact]
    public void Blue_wood_takes_only_the_blue_flame()
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto("CajaAzul", Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        scene.Host.Step();
        var crate = scene.Placed[0];
        var body = crate.GetComponent<Chispa.Engine.Physics.Rigidbody2D>()!;
        body.GravityScale = 0;
        var red = scene.World.Instantiate(scene.Catalogue.Llama, Vector3.Zero, Quaternion.Identity);
        scene.Host.StepSeconds(1f);
        // Fire shows as a "Fire" child under the fire area, so its absence after a full second
        // under the red flame means the crate did not catch.
        Assert.Null(crate.Transform.Find(CatalogueNames.Ratio)!.Find("Fire"));
        scene.World.Destroy(red);
        var blue = scene.World.Instantiate(scene.Catalogue.LlamaAzul, crate.Transform.Position, Quaternion.Identity);
        scene.Host.StepUntil(() => crate.Transform.Find(CatalogueNames.Ratio)?.Find("Fire") is not null, 100, "the blue crate caught");
        scene.World.Destroy(blue);
    }
}
