/*
 * Assembles effects by stacking particle systems, and for the fire a light, on one new object.
 * Fire hangs its object under the torch it is given, while Fireworks makes a free-standing one at
 * a world position. Neither returns a handle. Both name the "Effects" sorting layer, which
 * ShowcaseScene.Build sets up before calling them.
 */
namespace Chispa.Game.Presentation.Showcase;

/// <summary>Fire, smoke, light and fireworks for the render test scene.</summary>
internal static class ShowcaseEffects
{
    public static void Fire(GameObject torch)
    {
        // As a child of the torch the flame follows it; the 0.12 offset lifts it just above the
        // cup, whose top is at 0.06.
        var flame = torch.World.CreateObject("Fire", torch.Transform);
        flame.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        var fire = flame.AddComponent<ParticleSystem>();
        fire.SortingLayerName = "Effects";
        fire.Look = ParticleLook.Glow;
        // With lives of 0.5 to 0.9 seconds, this rate keeps roughly 28 to 50 glows alive. They
        // overlap, so raising the rate also makes the flame denser.
        fire.RateOverTime = 55;
        fire.Lifetime = new ValueRange(0.5f, 0.9f);
        fire.StartSpeed = new ValueRange(0.7f, 1.4f);
        fire.StartSize = new ValueRange(0.4f, 0.65f);
        fire.SetStartColorRange(new Color(1f, 0.6f, 0.15f, 0.4f), new Color(1f, 0.4f, 0.05f, 0.4f));
        fire.EndColor = new Color(0.8f, 0.1f, 0.02f, 0.2f);
        fire.Spread = 25;
        fire.EmitterRadius = 0.1f;
        fire.ShrinkOut = true;
        // Positive y speeds the particles upward, the opposite of the fireworks' pull.
        fire.Gravity = new Vector2(0, 0.8f);

        // The bright core is drawn above the glow. Before drag or gravity it travels at most 0.45
        // * 1 = 0.45 units, against 0.9 * 1.4 = 1.26 for the glow, so it stays low in the flame.
        var core = flame.AddComponent<ParticleSystem>();
        core.SortingLayerName = "Effects";
        core.SortingOrder = 1;
        core.Look = ParticleLook.Circle;
        core.RateOverTime = 40;
        core.Lifetime = new ValueRange(0.25f, 0.45f);
        core.StartSpeed = new ValueRange(0.5f, 1f);
        core.StartSize = new ValueRange(0.15f, 0.28f);
        core.StartColor = new Color(1f, 0.9f, 0.45f, 0.85f);
        core.EndColor = new Color(1f, 0.45f, 0.05f, 0.4f);
        core.Spread = 20;
        core.ShrinkOut = true;

        // Smoke is not put on the "Effects" layer as the glow, core and light are, and its order
        // of -1 places it behind sprites of order 0 on its own layer.
        var smoke = flame.AddComponent<ParticleSystem>();
        smoke.SortingOrder = -1;
        smoke.Look = ParticleLook.Circle;
        smoke.RateOverTime = 8;
        smoke.Lifetime = new ValueRange(1.8f, 2.6f);
        smoke.StartSpeed = new ValueRange(0.5f, 0.8f);
        smoke.StartSize = new ValueRange(0.25f, 0.4f);
        // A puff that starts at 0.4 ends at 1.4, so smoke widens where the flame parts shrink.
        smoke.EndSizeFactor = 3.5f;
        smoke.StartColor = new Color(0.55f, 0.5f, 0.58f, 0.3f);
        smoke.Spread = 20;
        smoke.Gravity = new Vector2(0.25f, 0.1f);

        var light = flame.AddComponent<Light2D>();
        light.SortingLayerName = "Effects";
        light.Color = new Color(1f, 0.6f, 0.25f, 0.55f);
        light.Radius = 3.6f;
        light.Flicker = 0.35f;
    }

    public static void Fireworks(GameWorld world, Vector2 at)
    {
        var obj = world.CreateObject("Fireworks");
        obj.Tag = "fireworks";
        obj.Transform.Position = at.WithZ();
        var burst = obj.AddComponent<ParticleSystem>();
        burst.SortingLayerName = "Effects";
        burst.Look = ParticleLook.Streak;
        // With no steady rate, particles come from the bursts alone: 90 at the start and 60 at 0.7
        // seconds, halfway through the duration.
        burst.RateOverTime = 0;
        burst.Duration = 1.4f;
        burst.Bursts.Add(new ParticleBurst(0, 90));
        burst.Bursts.Add(new ParticleBurst(0.7f, 60));
        burst.Lifetime = new ValueRange(0.9f, 1.4f);
        burst.StartSpeed = new ValueRange(1.5f, 3.2f);
        burst.StartSize = new ValueRange(0.06f, 0.1f);
        burst.SetStartColorRange(Color.FromHex("#FF4081"), Color.FromHex("#FFD740"));
        burst.Spread = 360;
        burst.Gravity = new Vector2(0, -1.6f);
        burst.Drag = 1.2f;

        // Duration and burst times repeat those of the streaks, so sparks and glitter go off
        // together; change them in both places.
        var glitter = obj.AddComponent<ParticleSystem>();
        glitter.SortingLayerName = "Effects";
        glitter.Look = ParticleLook.Glow;
        glitter.RateOverTime = 0;
        glitter.Duration = 1.4f;
        glitter.Bursts.Add(new ParticleBurst(0, 25));
        glitter.Bursts.Add(new ParticleBurst(0.7f, 25));
        glitter.Lifetime = new ValueRange(0.6f, 1.1f);
        glitter.StartSpeed = new ValueRange(0.5f, 2.5f);
        glitter.StartSize = new ValueRange(0.12f, 0.25f);
        glitter.SetStartColorRange(new Color(1f, 0.3f, 0.6f, 0.3f), new Color(1f, 0.85f, 0.3f, 0.3f));
        glitter.Spread = 360;
        glitter.Drag = 1.5f;
        glitter.Gravity = new Vector2(0, -0.8f);
    }
}
