/*
 * Makes a one-off burst of streaks at a joint's world anchor, as an object under the remains
 * holder. Anchor, colour and draw order are read from the joint and its object, so callers run it
 * before they destroy or disable the joint.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>The puff of fibres (or metal sparks, in the cord's own colour) where a rope segment lets go.</summary>
internal static class RopeSnap
{
    private const int Fibres = 7;

    public static void At(Joint2D joint)
    {
        var world = joint.World;
        var holder = RemainsHolder.Of(world);
        var puff = world.CreateObject("RopeSnap", holder);
        puff.Transform.Position = new Vector3(joint.WorldAnchor, 0);
        var fibres = puff.AddComponent<ParticleSystem>();
        var colour = joint.GetComponent<LineRenderer>()?.Color ?? Color.FromHex("#8A6A44");
        fibres.PlayOnAwake = false;
        fibres.Looping = false;
        // With no steady rate, the particles come from the single Emit call at the end.
        fibres.RateOverTime = 0;
        fibres.Look = ParticleLook.Streak;
        fibres.Lifetime = new ValueRange(0.2f, 0.45f);
        fibres.StartSpeed = new ValueRange(0.6f, 1.5f);
        fibres.StartSize = new ValueRange(0.03f, 0.06f);
        fibres.SetStartColorRange(colour, Color.White);
        fibres.Spread = 180;
        fibres.Gravity = new Vector2(0, -3);
        // The addition binds before the ??: a sprite at order 4 gives 5, and no sprite gives null
        // + 1, which is null, so 0.
        fibres.SortingOrder = joint.GetComponent<SpriteRenderer>()?.SortingOrder + 1 ?? 0;
        fibres.DestroyWhenDone = true;
        fibres.Emit(Fibres);
    }
}
