namespace Chispa.Game.Sim.Fire;

public sealed partial class TimeToDelete
{
    [NotCopied]
    private bool _timerStarted;

    protected override void FixedUpdate()
    {
        if (!_timerStarted)
        {
            _timerStarted = true;
            Invoke(() => World.Destroy(GameObject), tiempoMuerte);
        }
    }
}
