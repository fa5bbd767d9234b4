using Chispa.Game.Content.Art;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Fire.Look;

namespace Chispa.Game.Content.Catalogue;

/// <summary>What fire and blasts leave behind or spawn: ashes, scraps, the blast, the water burst, the fireworks burst.</summary>
internal static class Remains
{
    public static void Build(CatalogueBuilder b)
    {
        b.Add(RemainsLook.Ashes(b.World, CatalogueNames.CenizasMadera, FirePalette.Red));
        b.Add(RemainsLook.Ashes(b.World, CatalogueNames.CenizasAzules, FirePalette.Blue));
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

    // The fire code's blast (push reaching its radius, flash, fireball, debris, shock ring), plus a short
    // fire at its heart that lights what stands close to it.
    private static void Blast(CatalogueBuilder b)
    {
        var blast = b.Add(BlastLook.Create(b.World, CatalogueNames.Explosion1, power: 10f, radius: 4f, seconds: 1f));
        var heart = TemplateKit.Child(blast, "Fuego", Vector2.Zero);
        TemplatePhysics.Circle(heart, 1.2f, trigger: true);
        FireAreas.Burnable(heart, new BurnProfile(0.45f, 0f, 0f) { Blue = true, LargeFire = true, StartsBurning = true, CantExtinguish = true }, b.Looks);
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

    // The fire code's fireworks, tagged so that what they touch catches at once, with a burning heart that lights it.
    private static void FireworksBurst(CatalogueBuilder b)
    {
        var burst = b.Add(FireworksLook.Create(b.World));
        burst.Tag = CatalogueNames.FireworksTag;
        TemplatePhysics.Kinematic(burst);
        TemplatePhysics.Circle(burst, 1.2f, trigger: true);
        // The heart burns out on its own, leaving the sparks to finish.
        var heart = TemplateKit.Child(burst, "Fuego", Vector2.Zero);
        heart.Tag = CatalogueNames.FireworksTag;
        TemplatePhysics.Circle(heart, 1.2f, trigger: true);
        FireAreas.Burnable(heart, new BurnProfile(0.8f, 0f, 0f) { Blue = true, StartsBurning = true, CantExtinguish = true }, b.Looks);
    }
}
