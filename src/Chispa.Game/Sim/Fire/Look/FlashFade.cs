namespace Chispa.Game.Sim.Fire.Look;

/// <summary>The blast's flash: a light at full strength that dies away quickly.</summary>
public sealed class FlashFade : Behaviour
{
    /// <summary>Seconds from full strength to nothing.</summary>
    public float seconds = 0.3f;

    [NotCopied]
    private float _age;

    [NotCopied]
    private float _startIntensity = -1;

    protected override void Update()
    {
        if (GetComponent<Light2D>() is not { } light)
        {
            return;
        }
        if (_startIntensity < 0)
        {
            _startIntensity = light.Intensity;
        }
        _age += Time.DeltaTime;
        var left = 1 - Math.Clamp(_age / seconds, 0, 1);
        light.Intensity = _startIntensity * left * left;
        if (left <= 0)
        {
            World.Destroy(GameObject);
        }
    }
}
