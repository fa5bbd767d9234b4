namespace Chispa.Game.Presentation.Overlays;

/// <summary>The loading sign: grows and shrinks between scale 1 and 1.1 by 0.005 per frame.</summary>
public sealed class AnimacionLoading : Behaviour
{
    public float scaleRate = 0.005f;
    public float minScale = 1f;
    public float maxScale = 1.1f;

    protected override void Update() => escala();

    public void escala() => scaleRate = ScalePulse.Step(Transform, scaleRate, minScale, maxScale);
}
