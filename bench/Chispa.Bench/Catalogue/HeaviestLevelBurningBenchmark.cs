using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Raylib;
using Chispa.Game.Sim.Fire;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// A frame of the heaviest legal level with every burnable alight, the same level in the window and in
/// the headless loop side by side: the difference is what drawing costs. The window needs a display
/// (run under Xvfb on servers); the bar is the window's 8 ms.
/// </summary>
[Bar(8000)]
public class HeaviestLevelBurningBenchmark
{
    private HeaviestLevel _level = null!;
    private DesktopWindow? _window;

    [Params("headless", "window")]
    public string Loop { get; set; } = "headless";

    [GlobalSetup]
    public void Setup()
    {
        _level = new HeaviestLevel();
        var world = _level.Host.World;
        var camera = world.Find("Main Camera")!;
        camera.Tag = "MainCamera";
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5.4f;
        if (Loop == "window")
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                throw new InvalidOperationException("The window loop needs a display: set DISPLAY (for example under Xvfb).");
            }
            _window = new DesktopWindow(world, new WindowOptions { TargetFps = 0, Audio = false });
        }
        else
        {
            world.Rendering().DrawWithoutRenderer = true;
        }
        _level.Build(editor: false);
        Frames(2);
        foreach (var burnable in world.FindObjectsOfType<FSBurnable>())
        {
            burnable.createFire(null);
        }
        Frames(60);
    }

    [Benchmark]
    public void Frame() => Frames(1);

    private void Frames(int n)
    {
        if (_window is { } window)
        {
            window.Run(frames: n, fixedDelta: 1f / 60f);
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                _level.Host.World.Tick(1f / 60f);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window?.Dispose();
        _level.Dispose();
    }
}
