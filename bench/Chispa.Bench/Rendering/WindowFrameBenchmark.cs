using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Engine.Raylib;

namespace Chispa.Bench.Rendering;

/// <summary>
/// One frame of the heavy scene in a real window, frame cap off: tick, painting and buffer swap on
/// this machine's renderer. Needs a display (run under Xvfb on servers). The bar holds the game's own
/// path; the frame without the sprite cache is only there to show what the cache wins.
/// </summary>
public class WindowFrameBenchmark
{
    private GameWorld _world = null!;
    private DesktopWindow _window = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => Open(cacheSprites: true);

    [GlobalSetup(Target = nameof(FrameWithoutSpriteCache))]
    public void SetupWithoutSpriteCache() => Open(cacheSprites: false);

    private void Open(bool cacheSprites)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("WindowFrameBenchmark needs a display: set DISPLAY (for example under Xvfb).");
        }
        _world = new GameWorld(new GameWorldOptions { DataPath = Path.Combine(Path.GetTempPath(), "chispa-bench"), HttpTransport = new FakeHttpTransport() });
        _window = new DesktopWindow(_world, new WindowOptions { TargetFps = 0, Audio = false, CacheSprites = cacheSprites });
        _world.Scenes.Register("heavy", HeavyRenderScene.Build);
        _world.Scenes.LoadNow("heavy");
        _window.Run(frames: 120, fixedDelta: 1f / 60f);
    }

    [Benchmark]
    [Bar(8000)]
    public void Frame() => _window.Run(frames: 1, fixedDelta: 1f / 60f);

    [Benchmark]
    public void FrameWithoutSpriteCache() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _world.Dispose();
    }
}
