/*
 * Watches a rope's child segments and lets go of any that strays too far from the one before it.
 * Start lists the children, Update lists them again when their number changes, and then each
 * neighbouring pair is measured. A torn segment keeps its joints, switched off, so it stays in the
 * list and is measured again on later frames.
 */
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// Segments stretched beyond (stretch + 2) radii from their neighbour lose their joints.
public sealed partial class Rope2DTear
{
    protected override void Start() => Rebuild();

    private void Rebuild()
    {
        childCount = Transform.ChildCount;
        ropeBits.Clear();
        foreach (var child in Transform.Children)
        {
            ropeBits.Add(child.GameObject);
        }
    }

    protected override void Update()
    {
        if (Transform.ChildCount != childCount)
        {
            Rebuild();
        }
        for (var k = 1; k < ropeBits.Count; k++)
        {
            var bit = ropeBits[k];
            var before = ropeBits[k - 1];
            if (!GameObject.IsAlive(bit) || !GameObject.IsAlive(before) || bit.GetComponent<CircleCollider2D>() is not { } circle)
            {
                continue;
            }
            distance = Vector3.Distance(bit.Transform.Position, before.Transform.Position);
            // With radius 0.1, stretch 1.1 and scale 1 the limit is 0.1 * 3.1 = 0.31.
            if (distance > TearDistance(circle.Radius, ropeStretchValue, bit.Transform.LocalScale.X))
            {
                Tear(bit);
            }
        }
    }

    /// <summary>The distance beyond which a segment of radius <paramref name="radius"/> tears from its neighbour.</summary>
    public static float TearDistance(float radius, float stretch, float scaleX) => radius * (stretch + 2) * scaleX;

    private static void Tear(GameObject bit)
    {
        if (bit.GetComponent<HingeJoint2D>() is { } hinge)
        {
            // A torn segment can stay beyond the limit for many frames; testing Enabled before it
            // is cleared gives one puff per tear.
            if (hinge.Enabled)
            {
                RopeSnap.At(hinge);
            }
            hinge.Enabled = false;
        }
        if (bit.GetComponent<DistanceJoint2D>() is { } joint)
        {
            joint.Enabled = false;
        }
    }
}
