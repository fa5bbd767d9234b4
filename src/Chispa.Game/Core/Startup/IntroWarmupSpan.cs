namespace Chispa.Game.Core.Startup;

/// <summary>
/// Part of the intro: gives the start-up warm-up's throwaway level the intro's span. It may start once
/// the intro's first frame is up, so it never delays that frame, and it is stopped when the intro's
/// scene gives way, before the next scene builds anything, so it never runs beside a real level.
/// </summary>
public sealed class IntroWarmupSpan : Behaviour
{
    [NotCopied]
    private int _updates;

    protected override void Update()
    {
        // The second update comes after the first frame was drawn.
        if (++_updates == 2)
        {
            StartupWarmup.Of(World)?.AllowLevel();
        }
    }

    protected override void OnDestroy()
    {
        if (StartupWarmup.Of(World) is { } warmup && !warmup.Stop())
        {
            Log.Warning("The start-up warm-up did not stop in time.");
        }
    }
}
