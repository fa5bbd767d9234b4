namespace Chispa.Game.Core.Startup;

/// <summary>
/// Compiles the game's code on a worker thread of its own at start-up, so the first level build does
/// not: the components' copy routines at once, then, when the game opens on its intro, a throwaway level
/// (<see cref="LevelWarmup"/>) while the intro and the title show (<see cref="WarmupSpan"/>). It is
/// stopped before any other scene is built, and when the world is disposed (the game exits). A failure
/// is logged once, on the game thread.
/// </summary>
public sealed class StartupWarmup : EngineSystem, IDisposable
{
    /// <summary>Longest a stop waits for the worker to end the step it is in.</summary>
    public static readonly TimeSpan StopWait = TimeSpan.FromSeconds(2);

    private readonly GameWorld _world;
    private readonly string _dataPath;
    private readonly ManualResetEventSlim _levelAllowed = new();
    private CancellationTokenSource _stop = new();
    private Thread _thread;
    private volatile bool _copiesDone;
    private volatile bool _levelDone;
    private volatile Exception? _failure;
    private volatile int _levelObjectsBuilt;
    private bool _failureLogged;
    private bool _disposed;

    private StartupWarmup(GameWorld world, bool levels)
    {
        _world = world;
        _dataPath = world.DataPath;
        WarmsLevel = levels;
        _levelDone = !levels;
        _thread = NewWorker();
    }

    /// <summary>True when the throwaway level is part of the warm-up.</summary>
    public bool WarmsLevel { get; }

    /// <summary>Objects the throwaway level built so far (live and editor copies, every pass).</summary>
    public int LevelObjectsBuilt => _levelObjectsBuilt;

    /// <summary>True once the throwaway level ran to its end.</summary>
    public bool LevelDone => _levelDone && WarmsLevel;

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

    /// <summary>Lets the throwaway level start (once the copy routines are done), or go on after a stop.</summary>
    public void AllowLevel()
    {
        if (_disposed || _levelDone)
        {
            return;
        }
        _levelAllowed.Set();
        if (!_thread.IsAlive)
        {
            // Stopped before its end: a new run, whose first pass finds most of the code compiled.
            _stop.Dispose();
            _stop = new CancellationTokenSource();
            _thread = NewWorker();
            _thread.Start();
        }
    }

    /// <summary>Asks the worker to stop and waits for it (at most <see cref="StopWait"/>); true when it has ended.</summary>
    public bool Stop()
    {
        if (_disposed)
        {
            return true;
        }
        _levelAllowed.Reset();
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

    // A thread of its own, not a pooled one: what game code keeps per thread dies with it.
    private Thread NewWorker()
    {
        var stop = _stop.Token;
        return new Thread(() => Work(stop)) { IsBackground = true, Name = "Chispa start-up warm-up" };
    }

    private void Work(CancellationToken stop)
    {
        try
        {
            if (!_copiesDone)
            {
                CopyPreparation.PrepareAssemblies(stop, typeof(StartupWarmup).Assembly);
                _copiesDone = !stop.IsCancellationRequested;
            }
            if (_levelDone || WaitHandle.WaitAny([_levelAllowed.WaitHandle, stop.WaitHandle]) != 0 || stop.IsCancellationRequested)
            {
                return;
            }
            var outcome = LevelWarmup.Run(_dataPath, stop);
            _levelObjectsBuilt += outcome.Built;
            _levelDone = !stop.IsCancellationRequested;
        }
        catch (Exception e)
        {
            // Only a lost speed-up: the game does the same work on its own thread when it needs it.
            _failure = e;
            _levelDone = true;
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
