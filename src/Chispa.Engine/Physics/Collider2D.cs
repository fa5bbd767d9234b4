namespace Chispa.Engine.Physics;

/// <summary>Base of the 2D collider components. The physics bridge fills in the shapes.</summary>
public abstract class Collider2D : Component
{
}
