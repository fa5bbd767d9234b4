using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core.Startup;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// The first build of the heaviest legal level in a fresh process, as a player meets it: the game starts
/// as it does (its sounds, scenes and start-up warm-up), plays its intro in real time at 60 frames a
/// second, and the level is built as the intro ends, the first moment a player or a level link can ask
/// for one. The level's scene and the catalogue are made before, as a level scene does when it opens.
/// Every launch is a new process measuring one build, so compiling and first calls are in the figure.
/// "WarmedLevel" false starts the game without the warm-up's throwaway level (only the components' copy
/// routines are prepared). "WithFirstFrame" also runs the frame in which the level starts. The bar is 10 ms.
/// </summary>
[Bar(10_000)]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
public class FirstLevelBuildBenchmark
{
    private const string LevelScene = "bench-level";

    private HeaviestLevel _level = null!;

    [Params(false, true)]
    public bool WarmedLevel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        var world = host.World;
        if (!LaunchOptions.TryParse([], out var options, out var error))
        {
            throw new InvalidOperationException(error);
        }
        GameStartup.Prepare(world, options, new GameSettings(), warmLevels: WarmedLevel);
        world.Scenes.Register(LevelScene, _ => { });
        world.Scenes.LoadNow(SceneNames.Intro);
        PlayInRealTime(world, () => world.Scenes.ActiveSceneName == SceneNames.Intro);
        world.Scenes.LoadNow(LevelScene);
        _level = new HeaviestLevel(host);
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public int FirstBuild() => _level.Build(editor: false);

    [Benchmark]
    public int FirstBuildWithFirstFrame()
    {
        var count = _level.Build(editor: false);
        _level.Host.World.Tick(1f / 60f);
        return count;
    }

    private static void PlayInRealTime(GameWorld world, Func<bool> playing)
    {
        const float frame = 1f / 60f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 1; playing(); i++)
        {
            world.Tick(frame);
            var ahead = TimeSpan.FromSeconds(i * frame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }
    }
}
