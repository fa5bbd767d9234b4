namespace Chispa.Game.Sim.Gadgets;

/// <summary>On a rope's parent: tears segments that stretch too far from their neighbours.</summary>
public sealed partial class Rope2DTear : Behaviour
{
    /// <summary>Stretch factor for the tear test.</summary>
    public float ropeStretchValue = 1.1f;

    /// <summary>The rope's segments in child order.</summary>
    internal List<GameObject> ropeBits = [];

    /// <summary>Last measured distance between neighbouring segments.</summary>
    internal float distance;

    /// <summary>Number of children when <see cref="ropeBits"/> was last built.</summary>
    internal int childCount;
}
