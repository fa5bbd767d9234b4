namespace Chispa.Engine;

/// <summary>What a resumable task may yield: the engine resumes it when the instruction says so.</summary>
public abstract class YieldInstruction
{
    internal virtual CoroutinePhase Phase => CoroutinePhase.Update;

    /// <summary>Called once when the task yields this instruction.</summary>
    internal virtual void Begin(GameWorld world) { }

    /// <summary>True while the task must wait; asked in the instruction's phase.</summary>
    internal abstract bool KeepWaiting(GameWorld world);
}

internal enum CoroutinePhase
{
    Update,
    FixedStep,
    EndOfFrame,
}

/// <summary>Waits this many seconds of game time (scaled), counted from the yield.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameWorld world) => _until = world.Time.Time + Seconds;

    internal override bool KeepWaiting(GameWorld world) => world.Time.Time < _until;
}

/// <summary>Resumes after the frame has been drawn, before the destroy queue runs.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    internal override CoroutinePhase Phase => CoroutinePhase.EndOfFrame;

    internal override bool KeepWaiting(GameWorld world) => false;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();

    internal override CoroutinePhase Phase => CoroutinePhase.FixedStep;

    internal override bool KeepWaiting(GameWorld world) => false;
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameWorld world) => !condition();
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting(GameWorld world) => condition();
}
