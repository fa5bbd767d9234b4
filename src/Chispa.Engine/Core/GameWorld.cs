namespace Chispa.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, input, random generator, log, resources and the
/// systems plugged into the frame loop. Everything runs on the thread that calls <see cref="Tick"/>.
/// </summary>
public sealed partial class GameWorld : IDisposable
{
    /// <summary>
    /// Replaced, never changed, when a system is added: a system may be added while the systems step (a
    /// click or a contact handler making the first object that needs one), and the loops going on then keep
    /// theirs; the new one joins from the next loop.
    /// </summary>
    private IEngineSystem[] _systems = [];
    private readonly RollingFileLog? _fileLog;
    private readonly HttpClientTransport? _ownedTransport;
    private readonly Action? _afterLoad;
    private double _accumulator;
    private long _nextObjectId;
    private long _afterLoadFrame = -1;

    public GameWorld(GameWorldOptions? options = null)
    {
        options ??= new GameWorldOptions();
        DataPath = DataDirectory.Resolve(options.DataPath);
        Random = new GameRandom(options.Seed);
        RethrowExceptions = options.RethrowExceptions;
        _afterLoad = options.AfterLoad;
        InputSource = options.Input ?? new ScriptedInput();
        Log = new GameLog { FrameSource = () => Time.FrameCount, WriteToConsole = options.LogToConsole };
        if (options.LogToFile)
        {
            _fileLog = new RollingFileLog(DataPath);
            Log.AddSink(_fileLog.Write);
        }
        if (options.HttpTransport is null)
        {
            _ownedTransport = new HttpClientTransport();
        }
        Http = new HttpService(options.HttpTransport ?? _ownedTransport!);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public IInputSource InputSource { get; set; }

    public Screen Screen { get; } = new();

    public Layers Layers { get; } = new();

    /// <summary>Text metrics; the window backend replaces the headless estimate with its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>World-space primitives of the frame being drawn, filled by the renderers before <see cref="Renderer"/> runs.</summary>
    public DrawList WorldDraw { get; } = new();

    /// <summary>Screen-space primitives (UI, overlays) of the frame, drawn over the world.</summary>
    public DrawList ScreenDraw { get; } = new();

    public GameLog Log { get; }

    public ResourceRegistry Resources { get; } = new();

    public SceneManager Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public HttpService Http { get; }

    /// <summary>The persistent data folder (save file, map file, log).</summary>
    public string DataPath { get; }

    public bool RethrowExceptions { get; set; }

    /// <summary>Draws the frame; set by the window backend, called after late update.</summary>
    public Action? Renderer { get; set; }

    /// <summary>Set when something asked the game to quit (the window closes at the end of the frame).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Where a scripted scene stands on its way to the moment it wants pictured. A frame-limited run keeps
    /// going while it is <see cref="ScreenshotMoment.Awaited"/>, and ends with the next frame once it is
    /// <see cref="ScreenshotMoment.Reached"/>, whatever frame count it was given.
    /// </summary>
    public ScreenshotMoment ScreenshotMoment { get; set; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system)
    {
        var systems = new List<IEngineSystem>(_systems) { system };
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systems = [.. systems];
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds: fixed steps, updates, drawing, end of frame.</summary>
    public void Tick(float deltaSeconds)
    {
        InFrame = true;
        var unscaled = Math.Clamp(deltaSeconds, 0f, GameTime.MaximumDeltaTime);
        var scaled = unscaled * Math.Max(0f, Time.TimeScale);
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTime += unscaled;
        Time.FrameTime += scaled;
        Input.Apply(InputSource.Read());

        RunFixedSteps(scaled);
        Time.DeltaTime = scaled;

        foreach (var system in _systems)
        {
            system.PreUpdate();
        }
        RunPendingStarts();
        RunUpdates(BehaviourCallbacks.Update);
        Coroutines.Run(CoroutinePhase.Update);
        RunUpdates(BehaviourCallbacks.LateUpdate);
        WorldDraw.Clear();
        ScreenDraw.Clear();
        foreach (var system in _systems)
        {
            system.PreRender();
        }
        RunGui();
        Renderer?.Invoke();
        Coroutines.Run(CoroutinePhase.EndOfFrame);
        ProcessDestroyQueue();
        Scenes.RunPending();
        if (Time.FrameCount == _afterLoadFrame)
        {
            _afterLoadFrame = -1;
            _afterLoad?.Invoke();
        }
        Time.FrameCount++;
        InFrame = false;
    }

    /// <summary>
    /// Tells the world that a scene or a level was just built: <see cref="GameWorldOptions.AfterLoad"/> runs at
    /// the end of the next frame, once the new objects have started. Several loads close together run it once.
    /// </summary>
    public void MarkLoaded() => _afterLoadFrame = Time.FrameCount + 1;

    private void RunFixedSteps(float scaled)
    {
        var fixedDt = Time.FixedDeltaTime;
        _accumulator += scaled;
        var steps = 0;
        while (_accumulator >= fixedDt - 1e-7 && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            RunPendingStarts();
            RunUpdates(BehaviourCallbacks.FixedUpdate);
            foreach (var system in _systems)
            {
                system.FixedStep(fixedDt);
            }
            Coroutines.Run(CoroutinePhase.FixedStep);
            Time.FixedTime += fixedDt;
            Time.FixedStepCount++;
            _accumulator -= fixedDt;
            steps++;
            Time.InFixedStep = false;
        }
        if (steps == Time.MaxFixedStepsPerFrame && _accumulator > fixedDt)
        {
            // Too slow to keep up: drop the backlog rather than spiral.
            _accumulator = 0;
        }
    }

    internal long NextObjectId() => _nextObjectId++;

    internal void ReportException(string where, Exception ex)
    {
        if (RethrowExceptions)
        {
            throw new InvalidOperationException($"{where} failed: {ex.Message}", ex);
        }
        Log.Error($"{where} failed: {ex}");
    }

    public void Dispose()
    {
        _fileLog?.Dispose();
        _ownedTransport?.Dispose();
        foreach (var system in _systems)
        {
            (system as IDisposable)?.Dispose();
        }
    }
}
