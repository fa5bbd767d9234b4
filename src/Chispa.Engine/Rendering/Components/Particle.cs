using System.Numerics;

namespace Chispa.Engine;

/// <summary>One live particle; position and velocity are in world or local units as its system simulates.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
