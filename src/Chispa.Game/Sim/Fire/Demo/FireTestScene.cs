using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Presentation.Showcase;
using Chispa.Game.Sim.Fire.Look;

namespace Chispa.Game.Sim.Fire.Demo;

/// <summary>
/// A fire test level built in code: planks, a rope holding a crate over a mine, a fuse to a timed
/// barrel beside the plank that carries the winner, and the exit below it. Hold the mouse button
/// to drag the flame. Loaded as "firetest"; tests build it under the players' scene names.
/// </summary>
public static class FireTestScene
{
    public const string Name = "firetest";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(GameWorld world)
    {
        world.Rendering().SortingLayers.Set("Background", "Default", "Effects", "Front");
        world.Physics();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Color.FromHex("#10193A");
        camera.AddComponent<ControlMenus>();
        world.CreateObject(FireNames.RemainsContainer);
        ControlMenus.cuentaFuegos = 0;
        var kits = FireLookKits.Create(world);

        Decor(world, "Sky", ShowcaseArt.Sky(), new Vector2(0, 0), "Background");
        Solid(world, "Suelo", ShowcaseArt.Ground(), new Vector2(0, -4.3f), new Vector2(40, 1.4f), new Vector2(0, 0));
        Exit(world, new Vector2(4f, -3.45f));

        Plank(world, kits, "tabla4", new Vector2(4f, -0.5f), 3f);
        Barrel(world, kits, new Vector2(2.9f, 0.22f));
        Winner(world, new Vector2(4.6f, 0.2f));
        Fuse(world, kits, new Vector2(0.3f, -3.4f), new Vector2(2.3f, 0.3f), 14);

        Plank(world, kits, "tabla6", new Vector2(-2.5f, -1.6f), 3.4f);
        Mine(world, kits, new Vector2(-2.2f, -1.22f));
        var pin = Solid(world, "Clavo", new Sprite("pin").Circle(Vector2.Zero, 0.12f, Color.FromHex("#B0BEC5")), new Vector2(-2.2f, 4.2f), new Vector2(0.2f), Vector2.Zero);
        var crate = Crate(world, new Vector2(-2.2f, 1.2f));
        Rope(world, kits, pin, crate, 12);
        FireTestFlame.Create(world, kits);
    }

    private static GameObject Decor(GameWorld world, string name, Sprite sprite, Vector2 at, string layer = SortingLayers.DefaultName, int order = 0)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return obj;
    }

    private static GameObject Solid(GameWorld world, string name, Sprite sprite, Vector2 at, Vector2 size, Vector2 offset)
    {
        var obj = Decor(world, name, sprite, at);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return obj;
    }

    private static void Exit(GameWorld world, Vector2 at)
    {
        var sprite = new Sprite("exit")
            .Box(Vector2.Zero, new Vector2(1.8f, 0.3f), 0.12f, Fill.Vertical(Color.FromHex("#B9F6CA"), Color.FromHex("#00C853"), 0.15f, -0.15f), new Outline(Color.FromHex("#1B5E20"), 0.05f));
        var exit = Solid(world, FireNames.Exit, sprite, at, new Vector2(1.8f, 0.3f), Vector2.Zero);
        var glow = exit.AddComponent<Light2D>();
        glow.Color = new Color(0.4f, 1f, 0.6f, 0.5f);
        glow.Radius = 1.4f;
    }

    /// <summary>A kinematic wooden plank with a dormant fire area that burns it away into ashes.</summary>
    private static GameObject Plank(GameWorld world, FireLookKits kits, string name, Vector2 at, float length)
    {
        var plank = Solid(world, name, ShowcaseArt.Plank(length), at, new Vector2(length, 0.42f), Vector2.Zero);
        plank.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        plank.AddComponent<CosasObjeto>();
        var area = FireArea(world, kits, plank, new Vector2(length + 0.2f, 0.62f));
        area.burnTime = 2.5f + length * 0.5f;
        area.spreadTime = 0.3f;
        return plank;
    }

    private static FSBurnable FireArea(GameWorld world, FireLookKits kits, GameObject owner, Vector2 size)
    {
        var area = world.CreateObject(FireNames.Ratio, owner.Transform);
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var burnable = area.AddComponent<FSBurnable>();
        burnable.canSpread = true;
        burnable.destroyWhenBurnt = true;
        burnable.createWhenBurnt = true;
        burnable.burntObject = kits.WoodAshes;
        kits.Red.Equip(burnable);
        burnable.Enabled = false;
        return burnable;
    }

    private static void Winner(GameWorld world, Vector2 at)
    {
        var ball = Decor(world, "Bola", ShowcaseArt.Ball(), at);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var flags = ball.AddComponent<CosasObjeto>();
        flags.puedeGanar = true;
    }

    private static GameObject Crate(GameWorld world, Vector2 at)
    {
        var crate = Decor(world, "Caja", ShowcaseArt.Crate(), at);
        crate.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        crate.AddComponent<Rigidbody2D>().Mass = 2;
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f);
        crate.AddComponent<CosasObjeto>();
        return crate;
    }

    private static void Barrel(GameWorld world, FireLookKits kits, Vector2 at)
    {
        var sprite = new Sprite("barrel")
            .Box(Vector2.Zero, new Vector2(0.8f, 1f), 0.16f, Fill.Linear(Color.FromHex("#C62828"), Color.FromHex("#7F1515"), new Vector2(-0.4f, 0), new Vector2(0.4f, 0)), new Outline(Color.FromHex("#3E0A0A"), 0.05f))
            .Box(new Vector2(0, 0.3f), new Vector2(0.82f, 0.08f), 0.02f, Color.FromHex("#424242"))
            .Box(new Vector2(0, -0.3f), new Vector2(0.82f, 0.08f), 0.02f, Color.FromHex("#424242"));
        var barrel = Solid(world, FireNames.Barrel, sprite, at, new Vector2(0.8f, 1f), Vector2.Zero);
        barrel.AddComponent<Rigidbody2D>().Mass = 3;
        barrel.AddComponent<CosasObjeto>();
        var area = FireArea(world, kits, barrel, new Vector2(1.1f, 1.2f));
        area.burnTime = 3;
        BarrelLook.AddCountdown(barrel, area.GameObject);
    }

    private static void Mine(GameWorld world, FireLookKits kits, Vector2 at)
    {
        var sprite = new Sprite("mine")
            .Box(new Vector2(0, -0.05f), new Vector2(0.7f, 0.24f), 0.1f, Color.FromHex("#37474F"), new Outline(Color.FromHex("#102027"), 0.04f))
            .Circle(new Vector2(0, 0.1f), 0.09f, Color.FromHex("#FF5252"));
        var mine = Solid(world, "Mina", sprite, at, new Vector2(0.7f, 0.34f), Vector2.Zero);
        mine.AddComponent<Rigidbody2D>();
        mine.AddComponent<CosasObjeto>();
        mine.AddComponent<Mina>().explosionMina = kits.Blast;
    }

    /// <summary>Segments with burning areas "ratio", joined by hinges from <paramref name="pin"/> down to <paramref name="load"/>.</summary>
    private static void Rope(GameWorld world, FireLookKits kits, GameObject pin, GameObject load, int segments)
    {
        var top = pin.Transform.Position.XY();
        var bottom = load.Transform.Position.XY() + new Vector2(0, 0.39f);
        var rope = world.CreateObject("Rope4");
        Rigidbody2D? previous = null;
        var step = (bottom - top) / segments;
        for (var i = 0; i < segments; i++)
        {
            var segment = world.CreateObject("segment", rope.Transform);
            segment.Transform.Position = new Vector3(top + step * (i + 0.5f), 0);
            segment.AddComponent<Rigidbody2D>().Mass = 0.05f;
            segment.AddComponent<CircleCollider2D>().Radius = 0.06f;
            var line = segment.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.SetPositions([new Vector3(-step / 2 * 1.15f, 0), new Vector3(step / 2 * 1.15f, 0)]);
            line.StartWidth = line.EndWidth = 0.07f;
            line.Color = Color.FromHex("#C8A165");
            var hinge = segment.AddComponent<HingeJoint2D>();
            hinge.Anchor = -step / 2;
            hinge.ConnectedBody = previous;
            // Joined bodies report no contacts unless the joint lets them collide: the fire areas must meet.
            hinge.EnableCollision = true;
            if (previous is null)
            {
                hinge.ConnectedAnchor = top;
            }
            var area = world.CreateObject(FireNames.Ratio, segment.Transform);
            var reach = area.AddComponent<CircleCollider2D>();
            reach.Radius = step.Length() * 0.7f;
            reach.IsTrigger = true;
            var burnable = area.AddComponent<FSBurnable>();
            burnable.burnTime = 0.6f;
            burnable.spreadTime = 0.12f;
            burnable.canSpread = true;
            burnable.destroyWhenBurnt = true;
            kits.Small.Equip(burnable);
            previous = segment.GetComponent<Rigidbody2D>();
        }
        var tie = load.AddComponent<HingeJoint2D>();
        tie.Anchor = new Vector2(0, 0.65f);
        tie.ConnectedBody = previous;
        tie.ConnectedAnchor = step / 2;
    }

    /// <summary>A fuse: pieces tagged "Mecha" whose overlapping fire areas pass the fire on at a steady pace.</summary>
    private static void Fuse(GameWorld world, FireLookKits kits, Vector2 from, Vector2 to, int pieces)
    {
        var fuse = world.CreateObject("Mecha4");
        var spacing = (to - from).Length() / (pieces - 1);
        for (var i = 0; i < pieces; i++)
        {
            var piece = world.CreateObject("Mecha", fuse.Transform);
            piece.Tag = FireNames.FuseTag;
            piece.Transform.Position = new Vector3(Vector2.Lerp(from, to, i / (pieces - 1f)), 0);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("fuse").Circle(Vector2.Zero, spacing * 0.6f, Color.FromHex("#5D4037"));
            var body = piece.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            body.FreezeRotation = true;
            var reach = piece.AddComponent<CircleCollider2D>();
            reach.Radius = spacing * 0.75f;
            reach.IsTrigger = true;
            var burnable = piece.AddComponent<FSBurnable>();
            burnable.burnTime = 0.8f;
            burnable.spreadTime = 0.15f;
            burnable.canSpread = true;
            burnable.destroyWhenBurnt = true;
            kits.Small.Equip(burnable);
        }
    }
}
