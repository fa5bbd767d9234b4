namespace Chispa.Game.Presentation.Overlays;

/// <summary>The title: pulses like the loading sign, by 0.001 per frame.</summary>
public sealed class TituloAnimacion : Behaviour
{
    public float scaleRate = 0.001f;
    public float minScale = 1f;
    public float maxScale = 1.1f;

    protected override void Update() => escala();

    public void escala() => scaleRate = ScalePulse.Step(Transform, scaleRate, minScale, maxScale);
}
