namespace Chispa.Engine;

/// <summary>Game clock values, in seconds. Frame values are valid during the current frame only.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the simulation accepts; longer frames are slowed down rather than exploding.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled length of the current frame (inside a fixed step: the fixed delta).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step length; 0.02 s unless changed before play.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the world was made (scaled); inside a fixed step, the step's time.</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game seconds at the start of the current frame.</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Game seconds at the start of the current fixed step.</summary>
    public float FixedTime { get; internal set; }

    public float UnscaledTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    /// <summary>1 is real time; 0 pauses the simulation (frames still run).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Most fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while the engine runs fixed steps, so <see cref="DeltaTime"/> is the fixed delta.</summary>
    public bool InFixedStep { get; internal set; }
}
