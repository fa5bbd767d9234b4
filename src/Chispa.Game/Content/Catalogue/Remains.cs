using Chispa.Game.Content.Art;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Content.Catalogue;

/// <summary>What fire and blasts leave behind or spawn: ashes, scraps, the blast, the water burst, the fireworks burst.</summary>
internal static class Remains
{
    public static void Build(CatalogueBuilder b)
    {
        Scraps(b, CatalogueNames.CenizasMadera, WoodArt.WoodAshes);
        Scraps(b, CatalogueNames.CenizasAzules, WoodArt.BlueAshes);
        Scraps(b, CatalogueNames.GloboRestos, BalloonArt.BalloonScraps);
        Scraps(b, CatalogueNames.BolaGomaRestos, BalloonArt.RubberScraps);
        Blast(b);
        WaterBurst(b);
        FireworksBurst(b);
    }

    // Remains drift down through everything and fade: a sign of what burnt, never an obstacle.
    private static void Scraps(CatalogueBuilder b, string name, Sprite art)
    {
        var scraps = b.Extra(name);
        TemplateKit.Art(scraps, art, DrawOrder.Details);
        TemplatePhysics.Dynamic(scraps, 0.05f, gravityScale: 0.4f, linearDrag: 1f);
        scraps.AddComponent<TimeToDelete>().tiempoMuerte = 1.5f;
        scraps.AddComponent<SonidosCosas>();
    }

    private static void Blast(CatalogueBuilder b)
    {
        var blast = b.Extra(CatalogueNames.Explosion1);
        blast.Tag = CatalogueNames.ExplosionTag;
        TemplatePhysics.Kinematic(blast);
        TemplatePhysics.Circle(blast, 1.4f, trigger: true);
        var explosion = blast.AddComponent<Explosion>();
        explosion.Power = 10;
        explosion.Radius = 4;
        explosion.tiempoMuerte = 0.6f;
        // A blast is a short fire too: it lights what it touches before it fades.
        FireAreas.Burnable(blast, new BurnProfile(0.45f, 0f, 0f) { Blue = true, LargeFire = true, StartsBurning = true, CantExtinguish = true }, b.Looks);
        blast.AddComponent<SonidosCosas>();
        var flash = TemplateKit.Child(blast, "Destello", Vector2.Zero);
        TemplateKit.Art(flash, ExplosiveArt.BlastFlash, DrawOrder.Blasts).Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var debris = flash.AddComponent<ParticleSystem>();
        debris.Looping = false;
        debris.Duration = 0.3f;
        debris.RateOverTime = 0;
        debris.Bursts = [new ParticleBurst(0, 28)];
        debris.Look = ParticleLook.Streak;
        debris.Lifetime = new ValueRange(0.3f, 0.7f);
        debris.StartSpeed = new ValueRange(3f, 7f);
        debris.StartSize = new ValueRange(0.05f, 0.1f);
        debris.SetStartColorRange(ArtStyle.FireYellow, ArtStyle.FireRed);
        debris.Spread = 180;
        debris.Gravity = new Vector2(0, -6);
        debris.SortingOrder = DrawOrder.Blasts + 1;
        var light = TemplateKit.Child(blast, "Luz", Vector2.Zero).AddComponent<Light2D>();
        light.Color = ArtStyle.FireYellow;
        light.Radius = 4;
        light.Intensity = 1.4f;
    }

    private static void WaterBurst(CatalogueBuilder b)
    {
        var water = b.Extra(CatalogueNames.ExplosionAgua2);
        TemplatePhysics.Kinematic(water);
        TemplatePhysics.Circle(water, 1.3f, trigger: true);
        water.AddComponent<FSExtinguisher>();
        water.AddComponent<TimeToDelete>().tiempoMuerte = 0.8f;
        water.AddComponent<SonidosCosas>();
        TemplateKit.Art(water, ExplosiveArt.Splash, DrawOrder.Blasts).Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var drops = water.AddComponent<ParticleSystem>();
        drops.Looping = false;
        drops.Duration = 0.3f;
        drops.RateOverTime = 0;
        drops.Bursts = [new ParticleBurst(0, 40)];
        drops.Look = ParticleLook.Circle;
        drops.Lifetime = new ValueRange(0.4f, 0.8f);
        drops.StartSpeed = new ValueRange(2f, 4.5f);
        drops.StartSize = new ValueRange(0.06f, 0.12f);
        drops.SetStartColorRange(new Color(0.7f, 0.9f, 1f), new Color(0.25f, 0.6f, 1f));
        drops.Spread = 180;
        drops.Gravity = new Vector2(0, -8);
        drops.SortingOrder = DrawOrder.Blasts + 1;
    }

    private static void FireworksBurst(CatalogueBuilder b)
    {
        var burst = b.Extra(CatalogueNames.Fireworks);
        burst.Tag = CatalogueNames.FireworksTag;
        TemplatePhysics.Kinematic(burst);
        TemplatePhysics.Circle(burst, 1.2f, trigger: true);
        FireAreas.Burnable(burst, new BurnProfile(0.8f, 0f, 0f) { Blue = true, StartsBurning = true, CantExtinguish = true }, b.Looks);
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.RateOverTime = 0;
        sparks.Bursts = [new ParticleBurst(0, 70)];
        sparks.Look = ParticleLook.Streak;
        sparks.Lifetime = new ValueRange(0.6f, 1.2f);
        sparks.StartSpeed = new ValueRange(2.5f, 5f);
        sparks.StartSize = new ValueRange(0.05f, 0.09f);
        sparks.Spread = 180;
        sparks.Gravity = new Vector2(0, -2);
        sparks.Drag = 1.2f;
        sparks.SortingOrder = DrawOrder.Blasts;
        burst.AddComponent<ColorFireworks>();
        burst.AddComponent<SonidosCosas>();
    }
}
