using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Raylib;
using Chispa.Game.Sim.Fire;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// The first 3 s after every burnable of the heaviest legal level catches fire, built fresh and set alight
/// for every measurement: fires start, dormant fire areas wake, mines and barrels go off, things burn out.
/// A level that has burnt out is cheap and says little. The same stretch runs in the headless loop (bar
/// 1 ms a 0.02 s step) and in the window (bar 8 ms a frame) side by side: the difference is what drawing
/// costs. The window needs a display (run under Xvfb on servers). Reported per 0.02 s frame.
/// A headless world has no backend and skips drawing, as the level tool and the tests run it; the
/// headless case with drawing fills the draw lists and moves the particles as the window would, without
/// painting, and has no bar: it tells what the drawing data costs apart from the painter.
/// </summary>
[MemoryDiagnoser]
public class HeaviestLevelBurningBenchmark
{
    internal const int Frames = 150;
    private const float Step = 0.02f;

    private HeaviestLevel _level = null!;
    private DesktopWindow? _window;

    [IterationSetup(Target = nameof(Headless))]
    public void SetupHeadless() => Ignite(window: false);

    [IterationSetup(Target = nameof(HeadlessDrawing))]
    public void SetupHeadlessDrawing() => Ignite(window: false, drawHeadless: true);

    [IterationSetup(Target = nameof(Window))]
    public void SetupWindow() => Ignite(window: true);

    [Benchmark(OperationsPerInvoke = Frames)]
    [Bar(1000)]
    public void Headless()
    {
        for (var i = 0; i < Frames; i++)
        {
            _level.Host.World.Tick(Step);
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HeadlessDrawing() => Headless();

    [Benchmark(OperationsPerInvoke = Frames)]
    [Bar(8000)]
    public void Window() => _window!.Run(frames: Frames, fixedDelta: Step);

    /// <summary>Writes the window's frame after <paramref name="frames"/> burning frames to a PNG file, to compare looks.</summary>
    public void Screenshot(string path, int frames)
    {
        SetupWindow();
        _window!.ScreenshotLastFrame(path);
        _window.Run(frames: frames, fixedDelta: Step);
        Cleanup();
    }

    /// <summary>Runs the window case one frame at a time, handing each drawn frame to <paramref name="look"/> (see <see cref="BurningStats"/>).</summary>
    internal void EachWindowFrame(Action<int, GameWorld, DesktopWindow> look)
    {
        SetupWindow();
        for (var frame = 1; frame <= Frames; frame++)
        {
            _window!.Run(frames: 1, fixedDelta: Step);
            look(frame, _level.Host.World, _window);
        }
        Cleanup();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _window?.Dispose();
        _window = null;
        _level.Dispose();
    }

    private void Ignite(bool window, bool drawHeadless = false)
    {
        _level = new HeaviestLevel();
        var world = _level.Host.World;
        var camera = world.Find("Main Camera")!;
        camera.Tag = "MainCamera";
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5.4f;
        if (window)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                throw new InvalidOperationException("The window loop needs a display: set DISPLAY (for example under Xvfb).");
            }
            _window = new DesktopWindow(world, new WindowOptions { TargetFps = 0, Audio = false });
        }
        else if (drawHeadless)
        {
            world.Rendering().DrawWithoutRenderer = true;
        }
        _level.Build(editor: false);
        world.Tick(Step);
        world.Tick(Step);
        foreach (var burnable in world.FindObjectsOfType<FSBurnable>())
        {
            burnable.createFire(null);
        }
    }
}
