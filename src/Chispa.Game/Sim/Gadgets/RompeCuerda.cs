using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>A rope segment's breaker: detaches the segment when its partner is gone or pulled too far.</summary>
public sealed partial class RompeCuerda : Behaviour
{
    /// <summary>The distance joint's distance at start.</summary>
    internal float distancia;

    internal float posXObj;

    internal float posXOtroObj;

    /// <summary>Breaking distance in world units to the body the distance joint holds.</summary>
    internal float distanciaRotura = 0.4f;

    [NotCopied]
    private DistanceJoint2D? _distanceJoint;

    [NotCopied]
    private HingeJoint2D? _hingeJoint;
}
