using System.Collections;

namespace Chispa.Engine;

/// <summary>
/// Runs the resumable tasks of a world on the frame loop. A task advances at most once per phase per
/// frame; it stops when it ends, throws (logged), is stopped, or its object is destroyed or deactivated.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly GameWorld _world;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _snapshot = [];
    private bool _snapshotInUse;

    internal CoroutineScheduler(GameWorld world) => _world = world;

    public int Count => _running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Coroutine not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            co.IsFinished = true;
            return co;
        }
        _running.Add(co);
        // Started between frames, the task's next part belongs to the coming frame.
        co.LastStepFrame = _world.InFrame ? _world.Time.FrameCount : _world.Time.FrameCount - 1;
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsFinished = true;
        _running.Remove(co);
    }

    internal void StopAll(Behaviour owner) => StopWhere(c => c.Owner == owner);

    internal void StopAllOn(GameObject obj) => StopWhere(c => c.Owner.GameObject == obj);

    private void StopWhere(Predicate<Coroutine> match)
    {
        foreach (var co in _running)
        {
            if (match(co))
            {
                co.IsFinished = true;
            }
        }
        _running.RemoveAll(match);
    }

    internal void Run(CoroutinePhase phase)
    {
        if (_running.Count == 0)
        {
            return;
        }
        var frame = _world.Time.FrameCount;
        // New tasks started while stepping run their first part at once and wait for the next phase.
        // One list kept for the copy (three phases a frame each made a fresh array of every running task);
        // a run inside a run, should a task step the world, takes a list of its own.
        var snapshot = _snapshotInUse ? [] : _snapshot;
        var own = snapshot == _snapshot;
        _snapshotInUse = true;
        snapshot.AddRange(_running);
        try
        {
            Step(snapshot, phase, frame);
        }
        finally
        {
            snapshot.Clear();
            if (own)
            {
                _snapshotInUse = false;
            }
        }
    }

    private void Step(List<Coroutine> snapshot, CoroutinePhase phase, long frame)
    {
        for (var i = 0; i < snapshot.Count; i++)
        {
            var co = snapshot[i];
            if (co.IsFinished)
            {
                continue;
            }
            if (!Behaviour.IsAlive(co.Owner) || !co.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(co);
                continue;
            }
            var wait = co.Waiting;
            var waitPhase = wait?.Phase ?? CoroutinePhase.Update;
            if (waitPhase != phase)
            {
                continue;
            }
            if (phase == CoroutinePhase.Update && co.LastStepFrame == frame)
            {
                continue;
            }
            if (wait is not null && wait.KeepWaiting(_world))
            {
                continue;
            }
            co.LastStepFrame = frame;
            Advance(co);
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_world.RethrowExceptions)
            {
                _world.Log.Error($"Coroutine on '{co.Owner.GameObject.Name}' failed: {ex}");
                Stop(co);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(_world);
                    co.Waiting = instruction;
                    return;
                default:
                    co.Waiting = null;
                    return;
            }
        }
        co.IsFinished = true;
        _running.Remove(co);
    }
}
