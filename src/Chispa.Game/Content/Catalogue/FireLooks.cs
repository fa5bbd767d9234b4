using Chispa.Game.Content.Art;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// The complete fire effects the burnables show while they burn (their preset): licking flames, embers,
/// smoke and a flickering glow, in red or blue, small (ropes, fuses) or large (planks, boxes).
/// </summary>
internal sealed class FireLooks
{
    public FireLooks(GameWorld world)
    {
        RedSmall = Make(world, "FuegoRojoPeq", ArtStyle.FireYellow, ArtStyle.FireRed, 0.35f);
        RedLarge = Make(world, "FuegoRojo", ArtStyle.FireYellow, ArtStyle.FireRed, 0.8f);
        BlueSmall = Make(world, "FuegoAzulPeq", ArtStyle.FireCyan, ArtStyle.FireBlue, 0.35f);
        BlueLarge = Make(world, "FuegoAzul", ArtStyle.FireCyan, ArtStyle.FireBlue, 0.8f);
    }

    public GameObject RedSmall { get; }

    public GameObject RedLarge { get; }

    public GameObject BlueSmall { get; }

    public GameObject BlueLarge { get; }

    public GameObject For(bool blue, bool large) => (blue, large) switch
    {
        (true, true) => BlueLarge,
        (true, false) => BlueSmall,
        (false, true) => RedLarge,
        _ => RedSmall,
    };

    private static GameObject Make(GameWorld world, string name, Color core, Color rim, float size)
    {
        var root = world.CreateTemplate(name);
        var flames = root.AddComponent<ParticleSystem>();
        flames.SortingOrder = DrawOrder.Fire;
        flames.Look = ParticleLook.Glow;
        flames.RateOverTime = 40 * size + 10;
        flames.Lifetime = new ValueRange(0.35f, 0.7f);
        flames.StartSpeed = new ValueRange(0.4f, 1.1f);
        flames.StartSize = new ValueRange(0.25f * size + 0.08f, 0.5f * size + 0.1f);
        flames.SetStartColorRange(core, rim);
        flames.EndColor = rim.WithAlpha(0);
        flames.Direction = 90;
        flames.Spread = 25;
        flames.EmitterRadius = size * 0.45f;
        flames.Gravity = new Vector2(0, 0.8f);
        flames.ShrinkOut = true;

        var embers = TemplateKit.Child(root, "Brasas", Vector2.Zero).AddComponent<ParticleSystem>();
        embers.SortingOrder = DrawOrder.Fire + 1;
        embers.Look = ParticleLook.Streak;
        embers.RateOverTime = 6 * size + 2;
        embers.Lifetime = new ValueRange(0.5f, 1.1f);
        embers.StartSpeed = new ValueRange(0.8f, 1.8f);
        embers.StartSize = new ValueRange(0.03f, 0.06f);
        embers.SetStartColorRange(Color.White, core);
        embers.Spread = 40;
        embers.EmitterRadius = size * 0.4f;
        embers.Gravity = new Vector2(0, -0.6f);

        var smoke = TemplateKit.Child(root, "Humo", new Vector2(0, size * 0.5f)).AddComponent<ParticleSystem>();
        smoke.SortingOrder = DrawOrder.Fire - 1;
        smoke.Look = ParticleLook.Circle;
        smoke.RateOverTime = 8 * size + 3;
        smoke.Lifetime = new ValueRange(1.2f, 2.2f);
        smoke.StartSpeed = new ValueRange(0.3f, 0.6f);
        smoke.StartSize = new ValueRange(0.2f * size + 0.1f, 0.4f * size + 0.15f);
        smoke.SetStartColorRange(new Color(0.25f, 0.23f, 0.22f, 0.45f), new Color(0.45f, 0.43f, 0.42f, 0.35f));
        smoke.Spread = 20;
        smoke.EndSizeFactor = 2.5f;
        smoke.Drag = 0.5f;

        var glow = TemplateKit.Child(root, "Luz", Vector2.Zero).AddComponent<Light2D>();
        glow.Color = rim;
        glow.Radius = 1.2f + size * 1.8f;
        glow.Intensity = 0.8f;
        glow.Flicker = 0.6f;
        return root;
    }
}
