namespace Chispa.Engine;

/// <summary>One look of an animated object: a still sprite or a short sequence shown at <see cref="FramesPerSecond"/>.</summary>
public sealed record AnimatorState(string Name, Sprite[] Frames, float FramesPerSecond = 8f, bool Loop = true)
{
    public AnimatorState(string name, Sprite still)
        : this(name, [still])
    {
    }
}
