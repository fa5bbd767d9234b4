/*
 * Builds the showcase scene, then scatters planks and crates over it and hangs a fire under some
 * of them. The showcase must come first, because the loop looks up its fire in the world by name.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Presentation.Showcase;

namespace Chispa.Bench.Rendering;

/// <summary>A drawing load like the heaviest level: 145 art objects, 25 of them burning (fire, smoke, light).</summary>
internal static class HeavyRenderScene
{
    public static void Build(GameWorld world)
    {
        ShowcaseScene.Build(world);
        var random = new GameRandom(3);
        var plank = ShowcaseArt.Plank(2.4f);
        var crate = ShowcaseArt.Crate();
        for (var i = 0; i < 145; i++)
        {
            var obj = world.CreateObject("piece " + i);
            obj.Transform.Position = new Vector3(random.Range(-8f, 8f), random.Range(-4f, 4f), 0);
            obj.Transform.ZAngle = random.Range(-40f, 40f);
            obj.AddComponent<SpriteRenderer>().Sprite = i % 3 == 0 ? crate : plank;
            // Hits i = 0, 6, ... 144, which is 25 pieces; each is also a multiple of 3, so only
            // crates burn.
            if (i % 6 == 0)
            {
                var fire = world.CreateObject("Fire", obj.Transform);
                var torch = world.Find("Torch")!.Transform.Find("Fire")!.GameObject;
                world.Instantiate(torch, fire.Transform);
            }
        }
    }
}
