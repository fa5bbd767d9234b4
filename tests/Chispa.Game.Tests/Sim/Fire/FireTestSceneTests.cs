/*
 * Loads the fire check level through the scene registry and plays it until the win screen shows.
 * The share picture and both scenes are registered before LoadNow, and the test waits for an
 * enabled MouseManager before it looks at the level. It then checks that each placed element has a
 * catalogue entry, that a part of "tabla6" burns after two seconds, and that the level is won.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Fire.Demo;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Sim.Fire;

/// <summary>The fire check scene as the window runs it: catalogue objects in the real editor, played.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FireTestSceneTests
{
    [Fact]
    public void The_fire_test_level_of_catalogue_objects_burns_within_two_seconds_and_is_won()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var world = host.World;
        world.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        world.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        FireTestScene.Register(world.Scenes);
        world.Scenes.LoadNow(FireTestScene.Name);
        host.StepUntil(() => world.MainCamera?.GetComponent<MouseManager>() is { Enabled: true }, 200, "the level is played");
        var menus = world.MainCamera!.GetComponent<ControlMenus>()!;
        var catalogue = CatalogueOf.Of(world);
        Assert.All(menus.elementos!.Transform.Children, c => Assert.NotNull(catalogue.Find(c.GameObject.Name)));

        host.StepSeconds(2);
        // The burnable sits two levels below the catalogue object, so the name is matched on the
        // grandparent; burnables nearer the root give null and drop out.
        var plank = world.FindObjectsOfType<FSBurnable>().Where(b => b.Transform.Parent?.Parent?.GameObject.Name == "tabla6");
        Assert.Contains(plank, b => b.isBurning);

        host.StepUntil(() => menus.winScreenEditor is { ActiveSelf: true }, 3000, "the winner ball drops into the goal");
    }
}
