/*
 * Runs the scripted EditorTour from start to finish and checks the state it leaves behind, then
 * runs its stopping variants and checks the moment each one holds. Both tests register the editor
 * scene and the tour scenes before loading a tour by name, then step the host until the tour
 * signals that it is through. They build their own host instead of using EditorScenePlay, because
 * they start in a tour scene.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorTourTests
{
    [Fact]
    public void An_author_builds_saves_loads_plays_burns_wins_plays_again_and_edits_again_with_the_pointer()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        world.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        EditorTour.Register(world.Scenes);
        world.Scenes.LoadNow(EditorTour.SceneName);

        // The pattern is also false while no tour object exists, so the wait tolerates frames
        // without one.
        host.StepUntil(() => world.FindObjectOfType<EditorTour>() is { done: true }, 4000, "the tour ends");

        Assert.True(world.FindObjectOfType<EditorTour>()!.won);
        Assert.True(File.Exists(Path.Combine(world.DataPath, "map.json")));
        var menus = world.MainCamera!.GameObject.GetComponent<ControlMenus>()!;
        var placed = menus.elementos!.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyPending).ToList();
        Assert.Equal(["tabla4", "BolaGanadora", "CajaMadera", "ParedLarga", "Salida"], placed.Select(o => o.Name));
        Assert.Equal(new Vector3(0, 1, 0), placed[0].Transform.Position);
        Assert.Equal(new Vector3(0.5f, -3.5f, 0), placed[4].Transform.Position);
        Assert.True(LevelHandler.IsRotated(placed[3].Transform));
        // LevelObject is found on objects built for editing, so this shows that the level was
        // rebuilt for the editor after the last play.
        Assert.All(placed, o => Assert.NotNull(o.GetComponent<LevelObject>()));
        Assert.True(menus.editorCanvas!.ActiveSelf);
    }

    /// <summary>
    /// The stop name is appended to the tour's scene name, so each value must match a scene that
    /// EditorTour registers.
    /// </summary>
    [Theory]
    [InlineData("edit")]
    [InlineData("play")]
    [InlineData("win")]
    public void Each_stopping_tour_marks_its_moment_so_a_screenshot_run_ends_there(string stop)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        world.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        EditorTour.Register(world.Scenes);
        world.Scenes.LoadNow(EditorTour.SceneName + "-" + stop);
        host.Step(2);
        // The moment must be announced early, before the wait, so that the later change to Reached
        // is a real transition.
        Assert.Equal(ScreenshotMoment.Awaited, world.ScreenshotMoment);

        host.StepUntil(() => world.ScreenshotMoment == ScreenshotMoment.Reached, 4000, "the tour reaches its moment");

        var menus = world.MainCamera!.GameObject.GetComponent<ControlMenus>()!;
        // The two comparisons tell the three stops apart: edit shows the editor canvas, win shows
        // the win screen, and play shows neither. Time stands still in all three.
        Assert.Equal(stop == "edit", menus.editorCanvas!.ActiveSelf);
        Assert.Equal(stop == "win", menus.winScreenEditor is { ActiveSelf: true });
        Assert.Equal(0, world.Time.TimeScale);
    }
}
