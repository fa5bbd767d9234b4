namespace Chispa.Engine.Physics;

/// <summary>How a body moves: by physics, only by code (velocity or transform), or never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
