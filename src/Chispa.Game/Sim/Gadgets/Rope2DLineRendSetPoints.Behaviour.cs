namespace Chispa.Game.Sim.Gadgets;

// Each segment's line reaches a little past both joints, so neighbouring lines overlap into one cord.
public sealed partial class Rope2DLineRendSetPoints
{
    public const float Overlap = 1.15f;

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is not null && lineRenderer.PositionCount < 2)
        {
            lineRenderer.PositionCount = 2;
        }
    }

    protected override void Update()
    {
        // A detached segment keeps the line it had.
        if (lineRenderer is null || FirstLive.Of(this, ref _hinge) is not { } hinge)
        {
            return;
        }
        var a = new Vector3(hinge.Anchor, 0);
        lineRenderer.SetPosition(0, a * Overlap);
        lineRenderer.SetPosition(1, -a * Overlap);
    }
}
