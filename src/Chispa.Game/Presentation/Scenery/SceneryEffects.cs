/*
 * Creates ready-made particle effects by adding and tuning ParticleSystem and Light2D components
 * on a new object. Most systems go through Particles, which puts them on the shared effects layer
 * with an order and a look; each method then sets rates, lifetimes, speeds and colours. Fire
 * attaches itself to a parent, while the others create a free object that the caller may attach or
 * move. The effects run by themselves except Burst, which waits for a call to Play.
 */
namespace Chispa.Game.Presentation.Scenery;

/// <summary>Particle fire, sparks, embers and bursts for the drawn scenery.</summary>
public static class SceneryEffects
{
    /// <summary>
    /// DuskScenery.Build registers this name between the default and front layers, so the effects
    /// cover the props but stay under the veil.
    /// </summary>
    public const string EffectsLayer = "Effects";

    /// <summary>A flame with its core, smoke and flickering glow, as a child "Fire" of <paramref name="parent"/>.</summary>
    public static GameObject Fire(Transform parent, Vector2 offset, float size = 1f)
    {
        var obj = parent.World.CreateObject("Fire", parent);
        // The offset is local, so the fire follows its parent; the torch uses 0.12 to lift it just
        // above the handle's top.
        obj.Transform.LocalPosition = offset.WithZ();
        var outer = Particles(obj, ParticleLook.Glow, 0);
        // Rate, speed, particle size and emitter radius grow with size but lifetimes do not, so a
        // larger fire is taller and not slower. At size 1, 45 particles a second living about 0.6
        // seconds keep some 27 in view.
        outer.RateOverTime = 45 * size;
        outer.Lifetime = new ValueRange(0.4f, 0.8f);
        outer.StartSpeed = new ValueRange(0.6f * size, 1.3f * size);
        outer.StartSize = new ValueRange(0.3f * size, 0.5f * size);
        outer.SetStartColorRange(new Color(1f, 0.6f, 0.15f, 0.34f), new Color(1f, 0.38f, 0.05f, 0.34f));
        outer.EndColor = new Color(0.8f, 0.1f, 0.02f, 0.2f);
        outer.Spread = 25;
        outer.EmitterRadius = 0.1f * size;
        outer.ShrinkOut = true;
        // An upward pull, so the flame speeds up as it rises; the burst and the fuse sparks use a
        // negative value to fall.
        outer.Gravity = new Vector2(0, 0.8f);

        // Smaller, brighter and shorter-lived than the outer flame, with a higher order so that it
        // shows on top as the hot centre.
        var core = Particles(obj, ParticleLook.Circle, 1);
        core.RateOverTime = 40 * size;
        core.Lifetime = new ValueRange(0.25f, 0.45f);
        core.StartSpeed = new ValueRange(0.5f * size, 1f * size);
        core.StartSize = new ValueRange(0.12f * size, 0.22f * size);
        core.StartColor = new Color(1f, 0.92f, 0.5f, 0.85f);
        core.EndColor = new Color(1f, 0.45f, 0.05f, 0.4f);
        core.Spread = 20;
        core.ShrinkOut = true;

        // Added without Particles, so it is not put on the effects layer, and its order of -1
        // keeps it behind props of order 0 on its own layer. Rate and speed ignore size; only the
        // puffs grow with it.
        var smoke = obj.AddComponent<ParticleSystem>();
        smoke.SortingOrder = -1;
        smoke.RateOverTime = 7;
        smoke.Lifetime = new ValueRange(1.8f, 2.6f);
        smoke.StartSpeed = new ValueRange(0.5f, 0.8f);
        smoke.StartSize = new ValueRange(0.25f * size, 0.4f * size);
        smoke.EndSizeFactor = 3.5f;
        smoke.StartColor = new Color(0.45f, 0.38f, 0.5f, 0.22f);
        smoke.Spread = 20;
        smoke.Gravity = new Vector2(0.25f, 0.1f);

        var light = obj.AddComponent<Light2D>();
        light.SortingLayerName = EffectsLayer;
        light.Color = new Color(1f, 0.6f, 0.25f, 0.5f);
        light.Radius = 3.2f * size;
        light.Flicker = 0.35f;
        return obj;
    }

    /// <summary>The crackling tip of a burning fuse: sparks thrown every way and a small glow.</summary>
    public static GameObject Spark(GameWorld world, string name = "Chispa")
    {
        // No position is set: FuseLoop moves the object along the cord as it burns.
        var obj = world.CreateObject(name);
        var sparks = Particles(obj, ParticleLook.Streak, 2);
        sparks.RateOverTime = 70;
        sparks.Lifetime = new ValueRange(0.15f, 0.4f);
        sparks.StartSpeed = new ValueRange(1.2f, 2.6f);
        sparks.StartSize = new ValueRange(0.03f, 0.06f);
        sparks.SetStartColorRange(Color.FromHex("#FFF3B0"), Color.FromHex("#FFB23F"));
        // Sparks fly in all directions and the pull below then bends them down. The fastest and
        // longest-lived covers about one unit, 2.6 times 0.4, before that pull is counted.
        sparks.Spread = 360;
        sparks.Gravity = new Vector2(0, -3f);
        var glow = Particles(obj, ParticleLook.Glow, 1);
        glow.RateOverTime = 30;
        glow.Lifetime = new ValueRange(0.15f, 0.3f);
        glow.StartSpeed = new ValueRange(0f, 0.2f);
        glow.StartSize = new ValueRange(0.25f, 0.4f);
        glow.StartColor = new Color(1f, 0.7f, 0.25f, 0.45f);
        glow.Spread = 360;
        var light = obj.AddComponent<Light2D>();
        light.SortingLayerName = EffectsLayer;
        light.Color = new Color(1f, 0.75f, 0.35f, 0.6f);
        light.Radius = 1.4f;
        light.Flicker = 0.5f;
        return obj;
    }

    /// <summary>Embers rising slowly from a strip of ground <paramref name="width"/> units wide.</summary>
    public static ParticleSystem Embers(GameWorld world, Vector2 at, float width)
    {
        var obj = world.CreateObject("Embers");
        obj.Transform.Position = at.WithZ();
        var embers = Particles(obj, ParticleLook.Glow, 3);
        // Scales with the width to keep the density even: 3.5 embers a second on a strip of 4
        // units, 7 on one of 8.
        embers.RateOverTime = 3.5f * width / 4;
        embers.Lifetime = new ValueRange(3f, 6f);
        embers.StartSpeed = new ValueRange(0.3f, 0.7f);
        embers.StartSize = new ValueRange(0.08f, 0.16f);
        embers.SetStartColorRange(new Color(1f, 0.75f, 0.3f, 0.7f), new Color(1f, 0.45f, 0.1f, 0.7f));
        embers.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        embers.Spread = 30;
        // Half the width to each side, so the given point is the middle of the strip.
        embers.EmitterRadius = width / 2;
        embers.Gravity = new Vector2(0.12f, 0.05f);
        // Far above what the scenery needs: at 3.5 a second and at most 6 seconds each, a strip
        // holds about 21.
        embers.MaxParticles = 200;
        return embers;
    }

    /// <summary>A firework burst that waits to be played.</summary>
    public static ParticleSystem Burst(GameWorld world, Vector2 at)
    {
        var obj = world.CreateObject("Fireworks");
        obj.Tag = "fireworks";
        obj.Transform.Position = at.WithZ();
        var burst = Particles(obj, ParticleLook.Streak, 4);
        // With no automatic start, no looping and a rate of 0, particles come only from the single
        // burst of 110 at time 0 of each Play. FuseLoop plays it at each explosion, and its
        // default pause of 2.5 seconds outlasts the 1.4 seconds a particle can live.
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.RateOverTime = 0;
        burst.Duration = 1.2f;
        burst.Bursts.Add(new ParticleBurst(0, 110));
        burst.Lifetime = new ValueRange(0.8f, 1.4f);
        burst.StartSpeed = new ValueRange(1.8f, 3.6f);
        burst.StartSize = new ValueRange(0.06f, 0.1f);
        burst.SetStartColorRange(Color.FromHex("#FF5C8A"), Color.FromHex("#FFD740"));
        burst.Spread = 360;
        burst.Gravity = new Vector2(0, -1.6f);
        burst.Drag = 1.2f;
        return burst;
    }

    /// <summary>
    /// Adds a new system on each call, so one object can carry several; the order decides which of
    /// them lies on top within the effects layer.
    /// </summary>
    private static ParticleSystem Particles(GameObject obj, ParticleLook look, int order)
    {
        var system = obj.AddComponent<ParticleSystem>();
        system.SortingLayerName = EffectsLayer;
        system.SortingOrder = order;
        system.Look = look;
        return system;
    }
}
