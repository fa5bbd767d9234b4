namespace Chispa.Game.Sim.Fire;

public sealed partial class Explosion
{
    [NotCopied]
    private bool _timerStarted;

    // The push itself is done by the pushed object's CosasObjeto; the blast only has to go away.
    protected override void FixedUpdate() => TimedRemoval.StartOnce(this, ref _timerStarted, tiempoMuerte);
}
