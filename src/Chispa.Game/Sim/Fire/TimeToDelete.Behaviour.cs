/*
 * Every physics step calls StartOnce; _timerStarted lets just the first schedule removal.
 */
namespace Chispa.Game.Sim.Fire;

public sealed partial class TimeToDelete
{
    [NotCopied]
    private bool _timerStarted;

    protected override void FixedUpdate() => TimedRemoval.StartOnce(this, ref _timerStarted, tiempoMuerte);
}
