namespace Chispa.Game.Sim.Gadgets;

/// <summary>Lets the pointer drag the object.</summary>
public sealed partial class Rope2DMouseDrag : Behaviour
{
    /// <summary>The object's screen position at pointer-down.</summary>
    public Vector3 screenPoint;

    /// <summary>World offset from the pointer to the object.</summary>
    public Vector3 offset;
}
