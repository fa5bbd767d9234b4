using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>Draws a rope segment as a line slightly longer than the span between its joints.</summary>
public sealed partial class Rope2DLineRendSetPoints : Behaviour
{
    /// <summary>The segment's own line drawer, taken at start.</summary>
    public LineRenderer? lineRenderer;

    [NotCopied]
    private HingeJoint2D? _hinge;
}
