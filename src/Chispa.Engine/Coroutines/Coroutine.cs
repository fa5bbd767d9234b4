using System.Collections;

namespace Chispa.Engine;

/// <summary>A running resumable task. Yield it from another task to wait until this one ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }

    internal YieldInstruction? Waiting { get; set; }

    internal long LastStepFrame { get; set; } = -1;

    internal override bool KeepWaiting(GameWorld world) => !IsFinished;
}
