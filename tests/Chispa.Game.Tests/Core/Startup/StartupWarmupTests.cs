/*
 * Checks the warm-up that runs beside a starting game, building catalogue objects in a throwaway
 * level. LevelWarmup does one run directly, while StartupWarmup ties it to a live world: Begin
 * attaches it, AllowLevel or steps on the intro scene let the level start, and a scene change or
 * the end of the host stops it. The work goes on without host steps, so the tests poll IsRunning
 * before they look at results. Trace gives a text picture of the live world, to be compared before
 * and after.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using GameCatalogue = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Core.Startup;

public sealed class StartupWarmupTests
{
    /// <summary>
    /// Upper bound for a wait; it is used up only when the warm-up fails to end.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_throwaway_level_builds_every_catalogue_object_live_and_in_the_editor_and_burns_without_an_error()
    {
        using var host = new HeadlessHost();
        var names = GameCatalogue.Of(host.World).Names.Count();

        // One pass is a burning one.
        var outcome = LevelWarmup.Run(host.World.DataPath, CancellationToken.None, passes: 1);

        // Each name is built twice in a pass, once live and once in the editor, so 10 names would
        // give 20.
        Assert.Equal(new LevelWarmup.Outcome(2 * names, 0), outcome);
    }

    [Fact]
    public void A_finished_warm_up_leaves_no_trace_in_the_live_game()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var catalogue = GameCatalogue.Of(world);
        host.Step();
        // Taken after a first step, so that what the live world itself does in that step is not
        // blamed on the warm-up.
        var before = Trace(world, catalogue);
        // This counter is static and so lies outside the world that Trace describes; it needs its
        // own comparison.
        var fires = ControlMenus.cuentaFuegos;

        var warmup = StartupWarmup.Begin(world, levels: true);
        warmup.AllowLevel();
        WaitUntilEnded(warmup);
        // One more step lets any leftover of the warm-up surface in the live world before the
        // second trace.
        host.Step();

        Assert.Equal(2 * LevelWarmup.Passes * catalogue.Names.Count(), warmup.LevelObjectsBuilt);
        Assert.Equal(before, Trace(world, catalogue));
        Assert.Equal(fires, ControlMenus.cuentaFuegos);
        Assert.Same(catalogue, GameCatalogue.Of(world));
    }

    [Fact]
    public void The_level_runs_while_the_intro_and_the_title_show_and_stops_before_any_other_scene_is_built()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        SceneRegistry.RegisterAll(world);
        var warmup = StartupWarmup.Begin(world, levels: true);
        world.Scenes.LoadNow(SceneNames.Intro);
        host.Step();
        Assert.Equal(0, warmup.LevelObjectsBuilt);

        host.Step();
        Assert.True(warmup.IsRunning);
        world.Scenes.LoadNow(SceneNames.Titulo);
        // Loading the title stops the run before LoadNow returns, with the level unfinished; the
        // steps below start it again and let it finish.
        Assert.False(warmup.IsRunning);
        Assert.False(warmup.LevelDone);

        host.Step(2);
        WaitUntilEnded(warmup);
        Assert.True(warmup.LevelDone);
        world.Scenes.LoadNow(SceneNames.Editor);
        Assert.False(warmup.IsRunning);
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("warm-up", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(SceneNames.Intro, true)]
    [InlineData(SceneNames.Editor, false)]
    public void Only_a_game_opening_on_its_intro_warms_a_level(string? scene, bool warmsLevel)
    {
        using var host = new HeadlessHost();
        Assert.True(LaunchOptions.TryParse(scene is null ? [] : ["--scene", scene], out var options, out _));
        GameStartup.Prepare(host.World, options, new GameSettings());

        // A warm-up is attached in the editor row too, only without a level.
        Assert.Equal(warmsLevel, StartupWarmup.Of(host.World)!.WarmsLevel);
    }

    /// <summary>
    /// The delays let the exit fall at different moments of the run.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 30)]
    public void The_game_exiting_during_the_warm_up_stops_it_cleanly(bool levelAllowed, int millisecondsBeforeExit)
    {
        var data = Path.Combine(Path.GetTempPath(), "chispa-test-" + Guid.NewGuid().ToString("N"));
        StartupWarmup warmup;
        // Leaving this block disposes the host, which plays the part of the game exiting.
        using (var host = new HeadlessHost(new GameWorldOptions { DataPath = data, HttpTransport = new FakeHttpTransport() }))
        {
            warmup = StartupWarmup.Begin(host.World, levels: true);
            if (levelAllowed)
            {
                warmup.AllowLevel();
            }
            host.Step();
            Thread.Sleep(millisecondsBeforeExit);
        }

        Assert.False(warmup.IsRunning);
        // Stopping again after the exit must still report success.
        Assert.True(warmup.Stop());
        // Enumerating throws if the folder is missing, so this also proves the world created it
        // and left nothing inside.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
        Directory.Delete(data);
    }

    private static void WaitUntilEnded(StartupWarmup warmup)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (warmup.IsRunning && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }
        Assert.False(warmup.IsRunning);
    }

    /// <summary>What the live game holds: its objects, log, resources, sounds, data files and catalogue templates.</summary>
    private static string Trace(GameWorld world, GameCatalogue catalogue)
    {
        // An object A with component X and one bare child B reads A[X](B[]()).
        static string Tree(GameObject o) =>
            $"{o.Name}[{string.Join(",", o.Components.Select(c => c.GetType().Name))}]({string.Join(";", o.Transform.Children.Select(c => Tree(c.GameObject)))})";
        // Resource paths and files are sorted because their order is not part of the state; for
        // the other lists a changed order counts as a change.
        return string.Join("\n", [
            string.Join("|", world.Roots.Select(Tree)),
            string.Join("|", world.Log.Entries.Select(e => e.Message)),
            string.Join("|", world.Resources.Paths.Order(StringComparer.Ordinal)),
            string.Join("|", AudioSystem.Of(world).Sources.Select(s => s.Name)),
            string.Join("|", Directory.EnumerateFileSystemEntries(world.DataPath, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)),
            string.Join("|", catalogue.Templates.Select(Tree)),
        ]);
    }
}
