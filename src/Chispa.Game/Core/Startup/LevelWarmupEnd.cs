namespace Chispa.Game.Core.Startup;

/// <summary>
/// Part of the intro: when its scene gives way, the start-up warm-up is stopped before the next scene
/// builds anything, so the warm-up's private level never runs beside a real one.
/// </summary>
public sealed class LevelWarmupEnd : Behaviour
{
    protected override void OnDestroy()
    {
        if (StartupWarmup.Of(World) is { } warmup && !warmup.Stop())
        {
            Log.Warning("The start-up warm-up did not stop in time.");
        }
    }
}
