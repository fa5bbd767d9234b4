namespace Chispa.Engine;

/// <summary>How one particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A solid disc of the particle's size (smoke, debris).</summary>
    Circle,
    /// <summary>An additive soft glow (fire, sparks of light).</summary>
    Glow,
    /// <summary>A solid square (confetti).</summary>
    Square,
    /// <summary>A short streak along the velocity (sparks, fireworks).</summary>
    Streak,
}
