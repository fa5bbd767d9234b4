using System.Numerics;

namespace Chispa.Engine.Physics;

/// <summary>One point of a solid contact, in world units. <see cref="Normal"/> points from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
