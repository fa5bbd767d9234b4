namespace Chispa.Game.Core.Startup;

/// <summary>
/// Part of the intro and the title: the scenes during which the start-up warm-up's throwaway level may
/// run. It starts once the scene's first frame is up and the title's sounds are made (<see cref="SoundWarmup"/>),
/// so it delays neither, and it is stopped when the scene gives way, before the next one builds anything,
/// so it never runs beside a real level.
/// </summary>
public sealed class WarmupSpan : Behaviour
{
    [NotCopied]
    private int _updates;

    [NotCopied]
    private bool _allowed;

    protected override void Update()
    {
        // The second update comes after the first frame was drawn.
        if (_allowed || ++_updates < 2 || World.FindObjectOfType<SoundWarmup>() is { Pending: > 0 })
        {
            return;
        }
        _allowed = true;
        StartupWarmup.Of(World)?.AllowLevel();
    }

    protected override void OnDestroy()
    {
        if (StartupWarmup.Of(World) is { } warmup && !warmup.Stop())
        {
            Log.Warning("The start-up warm-up did not stop in time.");
        }
    }
}
