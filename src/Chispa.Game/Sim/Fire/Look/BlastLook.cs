using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire.Look;

/// <summary>The look of a blast: a flash, a fireball, flying debris, smoke and a shock ring.</summary>
public static class BlastLook
{
    /// <summary>The child that plays the blast sound: copies keep their children's names, and the sound table wants this one exactly.</summary>
    public const string SoundChild = "Explosion1";

    /// <summary>
    /// A complete blast template: tagged "explosion", an <see cref="Explosion"/> of <paramref name="power"/>
    /// and <paramref name="radius"/>, a trigger circle reaching the radius, the sound and the visuals.
    /// </summary>
    public static GameObject Create(GameWorld world, string name, float power = 10f, float radius = 4f, float seconds = 2f, FirePalette? palette = null)
    {
        var blast = world.CreateTemplate(name);
        blast.Tag = FireNames.ExplosionTag;
        var explosion = blast.AddComponent<Explosion>();
        explosion.Power = power;
        explosion.Radius = radius;
        explosion.tiempoMuerte = seconds;
        var reach = blast.AddComponent<CircleCollider2D>();
        reach.Radius = radius;
        reach.IsTrigger = true;
        world.CreateTemplate(SoundChild, blast.Transform).AddComponent<SonidosCosas>();
        AddVisuals(blast, radius, palette ?? FirePalette.Red);
        return blast;
    }

    /// <summary>Adds the visuals under <paramref name="blast"/> (a template); <paramref name="radius"/> in world units.</summary>
    public static void AddVisuals(GameObject blast, float radius, FirePalette palette)
    {
        var world = blast.World;
        var flash = world.CreateTemplate("Flash", blast.Transform);
        var light = flash.AddComponent<Light2D>();
        light.Color = Color.Lerp(palette.Core, Color.White, 0.5f);
        light.Radius = radius * 1.6f;
        light.Intensity = 2.2f;
        flash.AddComponent<FlashFade>();

        Burst(world, blast.Transform, "Fireball", ParticleLook.Glow, 40, new ValueRange(0.25f, 0.55f), new ValueRange(radius * 0.6f, radius * 1.6f),
            new ValueRange(0.4f, 0.9f), palette.Core, palette.Body, palette.Tip, Vector2.Zero, 2.5f, 60);
        Burst(world, blast.Transform, "Debris", ParticleLook.Square, 18, new ValueRange(0.7f, 1.3f), new ValueRange(radius * 0.8f, radius * 2f),
            new ValueRange(0.06f, 0.14f), palette.Char, new Color(0.35f, 0.25f, 0.15f), null, new Vector2(0, -9.8f), 0.3f, 55);
        Burst(world, blast.Transform, "Sparks", ParticleLook.Streak, 24, new ValueRange(0.3f, 0.7f), new ValueRange(radius * 1.5f, radius * 3f),
            new ValueRange(0.03f, 0.06f), palette.Ember, palette.Core, palette.Tip, new Vector2(0, -4f), 1f, 58);
        var smoke = Burst(world, blast.Transform, "Smoke", ParticleLook.Circle, 12, new ValueRange(1f, 1.8f), new ValueRange(radius * 0.15f, radius * 0.4f),
            new ValueRange(0.3f, 0.6f), palette.Smoke, palette.Smoke, null, new Vector2(0, 0.4f), 1.2f, 45);
        smoke.EndSizeFactor = 3.5f;

        world.CreateTemplate("ShockRing", blast.Transform).AddComponent<ShockRing>().radius = radius;
    }

    /// <summary>A one-shot burst of particles flying out in every direction, gone when the last one dies.</summary>
    internal static ParticleSystem Burst(GameWorld world, Transform parent, string name, ParticleLook look, int count, ValueRange life, ValueRange speed,
        ValueRange size, Color from, Color to, Color? end, Vector2 gravity, float drag, int order)
    {
        var obj = world.CreateTemplate(name, parent);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Look = look;
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.RateOverTime = 0;
        particles.Bursts = [new ParticleBurst(0, count)];
        particles.Lifetime = life;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.SetStartColorRange(from, to);
        particles.EndColor = end;
        particles.Spread = 360;
        particles.Gravity = gravity;
        particles.Drag = drag;
        particles.ShrinkOut = look == ParticleLook.Glow;
        particles.MaxParticles = count;
        particles.SortingOrder = order;
        particles.DestroyWhenDone = true;
        return particles;
    }
}
