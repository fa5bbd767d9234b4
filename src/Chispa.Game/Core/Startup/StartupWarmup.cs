namespace Chispa.Game.Core.Startup;

/// <summary>
/// Compiles the game's code on a worker thread of its own while the intro plays, so the first level
/// build does not: the components' copy routines, then, when the game opens on its intro, a throwaway
/// level (<see cref="LevelWarmup"/>) once the intro allows it (<see cref="IntroWarmupSpan"/>). The intro
/// stops it before its scene gives way, and disposing the world (the game exits) stops it too. A failure
/// is logged once, on the game thread.
/// </summary>
public sealed class StartupWarmup : EngineSystem, IDisposable
{
    /// <summary>Longest a stop waits for the worker to end the step it is in.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly CancellationTokenSource _stop = new();
    private readonly ManualResetEventSlim _levelAllowed = new();
    private readonly Thread _thread;
    private readonly GameWorld _world;
    private readonly string _dataPath;
    private readonly bool _levels;
    private volatile Exception? _failure;
    private volatile int _levelObjectsBuilt;
    private bool _failureLogged;
    private bool _disposed;

    private StartupWarmup(GameWorld world, bool levels)
    {
        _world = world;
        _dataPath = world.DataPath;
        _levels = levels;
        // A thread of its own, not a pooled one: what game code keeps per thread dies with it.
        _thread = new Thread(Work) { IsBackground = true, Name = "Chispa start-up warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Objects the throwaway level built (live and editor copies); 0 until it ran.</summary>
    public int LevelObjectsBuilt => _levelObjectsBuilt;

    /// <summary>True while the worker runs.</summary>
    public bool IsRunning => _thread.IsAlive;

    /// <summary>Starts the warm-up for <paramref name="world"/>; <paramref name="levels"/> adds the throwaway level.</summary>
    public static StartupWarmup Begin(GameWorld world, bool levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        var warmup = new StartupWarmup(world, levels);
        world.AddSystem(warmup);
        warmup._thread.Start();
        return warmup;
    }

    /// <summary>The world's warm-up, or null.</summary>
    public static StartupWarmup? Of(GameWorld world) => world.GetSystem<StartupWarmup>();

    /// <summary>Lets the throwaway level start once the copy routines are done.</summary>
    public void AllowLevel()
    {
        if (!_disposed)
        {
            _levelAllowed.Set();
        }
    }

    /// <summary>Asks the worker to stop and waits for it (at most <see cref="StopWait"/>); true when it has ended.</summary>
    public bool Stop()
    {
        if (_disposed)
        {
            return true;
        }
        _stop.Cancel();
        return !_thread.IsAlive || _thread.Join(StopWait);
    }

    public override void PreUpdate()
    {
        if (_failure is { } failure && !_failureLogged)
        {
            _failureLogged = true;
            _world.Log.Warning($"The start-up warm-up failed; the first level may take longer to build: {failure.GetBaseException().Message}");
        }
    }

    private void Work()
    {
        try
        {
            CopyPreparation.PrepareAssemblies(_stop.Token, typeof(StartupWarmup).Assembly);
            if (_levels && WaitHandle.WaitAny([_levelAllowed.WaitHandle, _stop.Token.WaitHandle]) == 0 && !_stop.IsCancellationRequested)
            {
                _levelObjectsBuilt = LevelWarmup.Run(_dataPath, _stop.Token).Built;
            }
        }
        catch (Exception e)
        {
            // Only a lost speed-up: the game does the same work on its own thread when it needs it.
            _failure = e;
        }
    }

    public void Dispose()
    {
        // A worker still busy keeps its token: it is left to end on its own, a background thread.
        if (Stop())
        {
            _disposed = true;
            _stop.Dispose();
            _levelAllowed.Dispose();
        }
    }
}
