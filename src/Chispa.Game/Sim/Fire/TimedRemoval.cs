namespace Chispa.Game.Sim.Fire;

/// <summary>Removal a fixed time after an object's first physics step, shared by blasts and timed objects.</summary>
internal static class TimedRemoval
{
    /// <summary>On the first call (tracked by <paramref name="started"/>), schedules the removal of the owner's object.</summary>
    public static void StartOnce(Behaviour owner, ref bool started, float seconds)
    {
        if (started)
        {
            return;
        }
        started = true;
        owner.Invoke(() => owner.World.Destroy(owner.GameObject), seconds);
    }
}
