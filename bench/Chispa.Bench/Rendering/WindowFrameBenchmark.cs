using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Raylib;

namespace Chispa.Bench.Rendering;

/// <summary>
/// One frame of the heavy scene in a real window, frame cap off: tick, painting and buffer swap on
/// this machine's renderer. Needs a display (run under Xvfb on servers).
/// </summary>
[Bar(8000)]
public class WindowFrameBenchmark
{
    private GameWorld _world = null!;
    private DesktopWindow _window = null!;

    [Params(false, true)]
    public bool CacheSprites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("WindowFrameBenchmark needs a display: set DISPLAY (for example under Xvfb).");
        }
        _world = new GameWorld(new GameWorldOptions { DataPath = Path.Combine(Path.GetTempPath(), "chispa-bench"), HttpTransport = new FakeHttpTransport() });
        _window = new DesktopWindow(_world, new WindowOptions { TargetFps = 0, Audio = false, CacheSprites = CacheSprites });
        _world.Scenes.Register("heavy", HeavyRenderScene.Build);
        _world.Scenes.LoadNow("heavy");
        _window.Run(frames: 120, fixedDelta: 1f / 60f);
    }

    [Benchmark]
    public void Frame() => _window.Run(frames: 1, fixedDelta: 1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _world.Dispose();
    }
}
