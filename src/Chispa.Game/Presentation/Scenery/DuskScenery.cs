/*
 * Assembles the menu landscape as objects under one "Scenery" root. Build first sets the order of
 * the sorting layers, then places the backdrop from far to near and adds the balloons, torch stand
 * and fuse through helpers, all of which use Place for their sprites. The movement comes from
 * components attached here, such as Twinkle, Drift and FuseLoop, and from the particle objects of
 * SceneryEffects. Many positions are worked out to fit the sizes drawn in DuskArt, so the two must
 * change together.
 */
namespace Chispa.Game.Presentation.Scenery;

/// <summary>
/// The landscape behind the title and menu screens: a dusk sky with twinkling stars and a moon, hills,
/// a torch burning on a plank stand, balloons drifting up, embers in the air and a fuse that burns to
/// its barrel and goes off, again and again.
/// </summary>
public static class DuskScenery
{
    public const string BackgroundLayer = "Background";
    public const string FrontLayer = "Front";

    public static Color SkyTop => DuskArt.SkyTop;

    private static readonly Color[] BalloonColors = [Color.FromHex("#E53935"), Color.FromHex("#FFB300"), Color.FromHex("#3FA9FF")];

    /// <summary>Builds the landscape; <paramref name="dim"/> lays a veil over it for screens whose cards need the attention.</summary>
    public static void Build(GameWorld world, bool dim = false)
    {
        // Listed from back to front: the flames and sparks lie over the props, and the veil lies
        // over them all.
        world.Rendering().SortingLayers.Set(BackgroundLayer, SortingLayers.DefaultName, SceneryEffects.EffectsLayer, FrontLayer);
        // The fixed seed gives the same stars and twinkles on each build, as long as the order of
        // the draws below is kept.
        var random = new GameRandom(7);
        var root = world.CreateObject("Scenery").Transform;
        Place(root, "Sky", DuskArt.Sky(), new(0, 0), BackgroundLayer, 0);
        Place(root, "Stars", DuskArt.Stars(random), new(0, 0), BackgroundLayer, 1);
        for (var i = 0; i < 9; i++)
        {
            var star = Place(root, "Twinkle", DuskArt.Twinkle(), new(random.Range(-8.5f, 8.5f), random.Range(1.8f, 4.7f)), BackgroundLayer, 2, random.Range(0.18f, 0.32f));
            var twinkle = star.AddComponent<Twinkle>();
            twinkle.speed = random.Range(0.25f, 0.6f);
            twinkle.phase = random.Range(0f, MathF.Tau);
        }
        Place(root, "Moon", DuskArt.Moon(), new(-5.9f, 3.4f), BackgroundLayer, 2);
        Place(root, "FarHills", DuskArt.FarHills(), new(0, 0), BackgroundLayer, 3);
        Place(root, "NearHills", DuskArt.NearHills(), new(0, 0), BackgroundLayer, 4);
        Place(root, "Ground", DuskArt.Ground(), new(0, 0), BackgroundLayer, 5);
        Balloons(root);
        TorchStand(root);
        Fuse(root);
        // Strips 4 units wide, centred 4 apart, cover the ground from -8 to 8 without a gap.
        foreach (var x in new[] { -6f, -2f, 2f, 6f })
        {
            SceneryEffects.Embers(world, new Vector2(x, -4.4f), 4).Transform.SetParent(root);
        }
        if (dim)
        {
            Place(root, "Veil", DuskArt.Veil(), new(0, 0), FrontLayer, 0);
        }
    }

    private static void Balloons(Transform root)
    {
        var xs = new[] { -3.6f, 3.1f, 8.1f };
        var ys = new[] { -1.5f, -5.5f, 2.5f };
        // Needs an entry in ys and BalloonColors for each x; a longer xs alone would run past
        // their ends.
        for (var i = 0; i < xs.Length; i++)
        {
            // Order -5 puts the balloons behind the posts and planks of the same layer. Later ones
            // are smaller and rise faster: scales 0.8, 0.7 and 0.6 with speeds 0.3, 0.38 and 0.46.
            var balloon = Place(root, "globo", DuskArt.Balloon(BalloonColors[i]), new(xs[i], ys[i]), SortingLayers.DefaultName, -5, 0.8f - i * 0.1f);
            var drift = balloon.AddComponent<Drift>();
            drift.rise = 0.3f + i * 0.08f;
            drift.bottom = -7.5f;
        }
    }

    private static void TorchStand(Transform root)
    {
        // Feet at -3.75 sit just under the ground's top edge, so the posts end at -1.35 and -2.35.
        // The plank's tilt of -23 degrees takes it across both ends, and the torch, 1.1 long and
        // placed at -0.25, stands on the taller one. Moving one piece means recalculating the
        // others.
        Place(root, "Post", DuskArt.Post(2.4f), new(-7.4f, -3.75f));
        Place(root, "Post", DuskArt.Post(1.4f), new(-5.0f, -3.75f));
        Place(root, "tabla4", DuskArt.Plank(3.2f), new(-6.2f, -1.85f), angle: -23);
        var torch = Place(root, "Torch", DuskArt.Torch(), new(-7.4f, -0.25f), order: 2);
        SceneryEffects.Fire(torch.Transform, new Vector2(0, 0.12f));
    }

    private static void Fuse(Transform root)
    {
        var world = root.World;
        Place(root, "Post", DuskArt.Post(3.4f), new(7.7f, -3.75f));
        Place(root, "tabla2", DuskArt.Plank(2.4f), new(6.8f, -0.4f));
        // Starts at the underside of the plank and ends at -2.62, just above the barrel's top at
        // -2.65.
        Vector3[] path = [new(6.0f, -0.55f, 0), new(5.95f, -1.4f, 0), new(5.7f, -2.1f, 0), new(5.2f, -2.55f, 0), new(4.65f, -2.62f, 0)];
        // The ash keeps the whole path and lies under the cord, so it comes into view as FuseLoop
        // shortens the cord from its start.
        var ash = world.CreateObject("Ceniza", root).AddComponent<LineRenderer>();
        ash.SetPositions(path);
        ash.Width = 0.05f;
        ash.Color = Color.FromHex("#2A1A1E");
        var cordObj = world.CreateObject("Mecha2", root);
        // Gets no positions here, because FuseLoop sets them when it starts and again while the
        // cord burns.
        var cord = cordObj.AddComponent<LineRenderer>();
        cord.Width = 0.08f;
        cord.StartColor = Color.FromHex("#F2D27A");
        cord.EndColor = Color.FromHex("#C99A45");
        cord.SortingOrder = 1;
        var barrel = Place(root, "BarrilTiempo", DuskArt.Barrel(), new(4.65f, -3.2f), order: 2);
        // Sits on the cord's object, which FuseLoop leaves active, whereas it switches the spark
        // and the barrel off at the explosion. Its fields must be filled before its Start, which
        // measures the path and begins the first burn.
        var loop = cordObj.AddComponent<FuseLoop>();
        loop.path = path;
        loop.cord = cord;
        loop.spark = SceneryEffects.Spark(world);
        // Effects are created without a parent, so they are attached here to belong to the scenery
        // root like the rest.
        loop.spark.Transform.SetParent(root);
        loop.barrel = barrel;
        loop.burst = SceneryEffects.Burst(world, new Vector2(4.65f, -2.2f));
        loop.burst.Transform.SetParent(root);
    }

    private static GameObject Place(Transform root, string name, Sprite sprite, Vector2 at, string layer = SortingLayers.DefaultName, int order = 0, float scale = 1, float angle = 0)
    {
        var obj = root.World.CreateObject(name, root);
        obj.Transform.Position = at.WithZ();
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.Transform.ZAngle = angle;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return obj;
    }
}
