using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Runs a world without a window, one fixed frame delta at a time, with scripted input. Used by tests
/// and tools. Makes (and removes) a temporary data folder unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataPath;

    public HeadlessHost(GameWorldOptions? options = null, float frameDelta = 0.02f)
    {
        options ??= new GameWorldOptions { RethrowExceptions = true, HttpTransport = new FakeHttpTransport() };
        if (options.DataPath is null)
        {
            _ownedDataPath = Path.Combine(Path.GetTempPath(), "chispa-test-" + Guid.NewGuid().ToString("N"));
            options = options with { DataPath = _ownedDataPath };
        }
        Input = options.Input as ScriptedInput ?? new ScriptedInput();
        World = new GameWorld(options with { Input = Input });
        FrameDelta = frameDelta;
    }

    public GameWorld World { get; }

    public ScriptedInput Input { get; }

    public float FrameDelta { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(FrameDelta);
        }
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails instead of hanging after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            World.Tick(FrameDelta);
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"Condition {what ?? ""} not met within {maxFrames} frames.");
    }

    /// <summary>Like <see cref="StepUntil"/>, but sleeps a little between frames so background work (HTTP) can finish.</summary>
    public void StepUntilWithWait(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException($"Condition not met within {timeout}.");
            }
            World.Tick(FrameDelta);
            Task.Delay(2).Wait();
        }
    }

    /// <summary>Presses the primary pointer at a screen point, holds it for <paramref name="holdFrames"/>, then releases it.</summary>
    public void Click(Vector2 screen, int holdFrames = 1)
    {
        Input.Press(screen);
        Step(holdFrames);
        Input.Release();
        Step();
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ToScreen(Vector2 world) =>
        World.MainCamera?.WorldToScreen(world.WithZ()) ?? throw new InvalidOperationException("The scene has no camera.");

    public void Dispose()
    {
        World.Dispose();
        if (_ownedDataPath is not null)
        {
            try
            {
                Directory.Delete(_ownedDataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
