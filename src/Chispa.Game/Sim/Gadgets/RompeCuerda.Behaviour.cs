using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// A segment never keeps one joint without the other; a lost partner or a long pull detaches it.
public sealed partial class RompeCuerda
{
    protected override void Start()
    {
        if (GetComponent<DistanceJoint2D>() is { } distance)
        {
            distancia = distance.Distance;
        }
    }

    protected override void Update()
    {
        // Removals wait for the end of the frame, so the lookups below still see joints removed above.
        var distance = FirstLive.Of(this, ref _distanceJoint);
        var hinge = FirstLive.Of(this, ref _hingeJoint);
        if (distance is not null && distance.ConnectedBody is null)
        {
            Detach(distance);
        }
        if (hinge is not null && hinge.ConnectedBody is null)
        {
            Detach(hinge);
        }
        if (distance is null)
        {
            Detach(hinge);
        }
        if (hinge is null)
        {
            Detach(distance);
        }
        if (distance is null)
        {
            return;
        }
        if (distance.Distance > distancia)
        {
            DetachBoth(distance, hinge);
        }
        if (distance.ConnectedBody is { } held && Vector3.Distance(Transform.Position, held.Transform.Position) > distanciaRotura)
        {
            DetachBoth(distance, hinge);
        }
    }

    private void DetachBoth(Joint2D distance, Joint2D? hinge)
    {
        Detach(distance);
        Detach(hinge);
    }

    private void Detach(Joint2D? joint)
    {
        if (joint is not null && !joint.IsDestroyed)
        {
            RopeSnap.At(joint);
            Destroy(joint);
        }
    }
}
