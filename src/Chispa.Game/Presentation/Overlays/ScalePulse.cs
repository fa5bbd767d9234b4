namespace Chispa.Game.Presentation.Overlays;

/// <summary>The per-frame pulse shared by the loading sign and the title: turn at the bounds, then step the scale.</summary>
internal static class ScalePulse
{
    public static float Step(Transform transform, float scaleRate, float minScale, float maxScale)
    {
        var scale = transform.LocalScale;
        if (scale.X < minScale)
        {
            scaleRate = MathF.Abs(scaleRate);
        }
        else if (scale.X > maxScale)
        {
            scaleRate = -MathF.Abs(scaleRate);
        }
        transform.LocalScale = scale + new Vector3(scaleRate);
        return scaleRate;
    }
}
