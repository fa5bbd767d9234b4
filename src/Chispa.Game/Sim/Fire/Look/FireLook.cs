using Chispa.Engine.Audio;

namespace Chispa.Game.Sim.Fire.Look;

/// <summary>
/// Templates of the visuals a burnable places in its "Fire" child: flames, smoke, a glow light, embers
/// and the crackle. A size is roughly the flame height in world units.
/// </summary>
public static class FireLook
{
    /// <summary>Resource path of the crackle clip; the fire loops themselves follow the fire counter.</summary>
    public const string CrackleClipPath = "sounds/fuego1";

    /// <summary>Fills the four visual pieces of <paramref name="burnable"/> with new templates in <paramref name="palette"/>; share a <see cref="FireKit"/> instead when many burnables look alike.</summary>
    public static void Equip(FSBurnable burnable, FirePalette palette, float size = 0.6f) =>
        FireKit.Create(burnable.World, palette, size).Equip(burnable);

    // A level with every burnable alight has over two hundred flames. Past about thirty flames' worth, the
    // most crowded spots draw fewer, larger tongues and puffs and fewer sparks first, where overlapping
    // flames wash out to one glow anyway; a lone fire keeps its full look. A software renderer pays for
    // every particle and every pixel it covers.
    private const string FlameBudget = "fire-flames";
    private const string EmberBudget = "fire-embers";
    private const string SmokeBudget = "fire-smoke";
    private const int FlamesAtOnce = 600;
    private const int EmbersAtOnce = 250;
    private const int SmokeAtOnce = 200;
    // World units: about a plank and its neighbours.
    private const float BudgetCell = 3f;

    /// <summary>One template with every piece (flames with embers, smoke, glow, crackle), for <c>usePreset</c>.</summary>
    public static GameObject Preset(GameWorld world, FirePalette palette, float size = 0.6f)
    {
        var preset = world.CreateTemplate("FirePreset");
        Flames(world, palette, size, preset.Transform);
        Smoke(world, palette, size, preset.Transform);
        Glow(world, palette, size, preset.Transform);
        Crackle(world, preset.Transform);
        return preset;
    }

    /// <summary>Additive flames that rise, flicker and cool from core to tip, with embers and the charring of what burns.</summary>
    public static GameObject Flames(GameWorld world, FirePalette palette, float size = 0.6f, Transform? parent = null)
    {
        var flames = world.CreateTemplate("FireParticles", parent);
        var core = flames.AddComponent<ParticleSystem>();
        core.Look = ParticleLook.Glow;
        core.RateOverTime = 30;
        core.Lifetime = new ValueRange(0.45f, 0.8f);
        core.StartSpeed = new ValueRange(size * 1.6f, size * 3f);
        core.StartSize = new ValueRange(size * 0.7f, size * 1.1f);
        // Half-transparent starts: overlapping additive flames add up to the core colour instead of white.
        core.SetStartColorRange(palette.Core.WithAlpha(0.35f), palette.Body.WithAlpha(0.5f));
        core.EndColor = palette.Tip;
        // Tongues thin out as they rise; the end colour alone fades them, so they show most of their height.
        core.EndSizeFactor = 0.35f;
        core.FadeOut = false;
        core.Spread = 14;
        core.EmitterRadius = size * 0.2f;
        core.Gravity = new Vector2(0, size * 1.4f);
        core.MaxParticles = 60;
        core.BudgetGroup = FlameBudget;
        world.Rendering().ParticleBudgets.Set(FlameBudget, FlamesAtOnce, cellSize: BudgetCell);
        // The last of a tongue's fade adds a few levels of light at most.
        core.FaintestDrawn = 0.03f;
        core.SortingOrder = 50;
        flames.AddComponent<FlameFlicker>();
        flames.AddComponent<Charring>().charColor = palette.Char;
        flames.AddComponent<FireFootprint>().spacing = size;
        Embers(world, palette, size, flames.Transform);
        return flames;
    }

    /// <summary>Sparks that shoot up out of the flames and fall back as they die.</summary>
    public static GameObject Embers(GameWorld world, FirePalette palette, float size = 0.6f, Transform? parent = null)
    {
        var embers = world.CreateTemplate("Embers", parent);
        var sparks = embers.AddComponent<ParticleSystem>();
        sparks.Look = ParticleLook.Streak;
        sparks.RateOverTime = 5;
        sparks.Lifetime = new ValueRange(0.5f, 1.1f);
        sparks.StartSpeed = new ValueRange(size * 1.5f, size * 3f);
        sparks.StartSize = new ValueRange(0.02f, 0.045f);
        sparks.StartColor = palette.Ember;
        sparks.EndColor = palette.Tip;
        sparks.Spread = 70;
        sparks.EmitterRadius = size * 0.2f;
        sparks.Gravity = new Vector2(0, -size * 2f);
        sparks.Drag = 0.6f;
        sparks.MaxParticles = 20;
        // Sparks do not grow to make up for their share: fewer of them, as thin as ever.
        sparks.BudgetGroup = EmberBudget;
        world.Rendering().ParticleBudgets.Set(EmberBudget, EmbersAtOnce, maxGrowth: 1, cellSize: BudgetCell);
        sparks.SortingOrder = 52;
        return embers;
    }

    /// <summary>Dark smoke that rises slowly above the flames, grows and fades.</summary>
    public static GameObject Smoke(GameWorld world, FirePalette palette, float size = 0.6f, Transform? parent = null)
    {
        var smoke = world.CreateTemplate("SmokeParticles", parent);
        smoke.Transform.LocalPosition = new Vector3(0, size * 0.5f, 0);
        var puffs = smoke.AddComponent<ParticleSystem>();
        puffs.Look = ParticleLook.Circle;
        puffs.RateOverTime = 7;
        puffs.Lifetime = new ValueRange(1.2f, 2f);
        puffs.StartSpeed = new ValueRange(size * 0.5f, size * 0.9f);
        puffs.StartSize = new ValueRange(size * 0.3f, size * 0.5f);
        puffs.StartColor = palette.Smoke;
        puffs.EndSizeFactor = 3f;
        puffs.Spread = 30;
        puffs.EmitterRadius = size * 0.15f;
        puffs.Gravity = new Vector2(size * 0.1f, 0);
        puffs.Drag = 0.4f;
        puffs.MaxParticles = 24;
        puffs.BudgetGroup = SmokeBudget;
        world.Rendering().ParticleBudgets.Set(SmokeBudget, SmokeAtOnce, cellSize: BudgetCell);
        // A puff is at its largest as it fades: its faint end is much of its cost and hardly shows.
        puffs.FaintestDrawn = 0.05f;
        puffs.SortingOrder = 48;
        return smoke;
    }

    /// <summary>A warm (or cold, for blue fire) flickering glow around the fire.</summary>
    public static GameObject Glow(GameWorld world, FirePalette palette, float size = 0.6f, Transform? parent = null)
    {
        var glow = world.CreateTemplate("FireLight", parent);
        var light = glow.AddComponent<Light2D>();
        light.Color = palette.Glow;
        light.Radius = size * 2.6f;
        light.Intensity = 0.9f;
        light.Flicker = 0.55f;
        light.FlickerSpeed = 9f;
        // Fires side by side share one light: a level ablaze lights the screen many times over otherwise.
        light.ShareCell = size * 2f;
        return glow;
    }

    /// <summary>The crackle of one fire: quiet, looping, starting when the fire appears.</summary>
    public static GameObject Crackle(GameWorld world, Transform? parent = null)
    {
        var crackle = world.CreateTemplate("FireAudio", parent);
        var source = crackle.AddComponent<AudioSource>();
        source.Clip = world.Resources.Load<AudioClip>(CrackleClipPath);
        source.Loop = true;
        source.Volume = 0.25f;
        return crackle;
    }
}
