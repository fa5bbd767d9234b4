using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Tests.Sim.Fire;

/// <summary>
/// A headless scene for fire tests: a fixed frame of 0.02 s, a seeded random generator, the scene
/// controller on the main camera, the remains container and builders for the usual fire objects.
/// Bodies float (gravity scale 0) unless a test lets them fall; the counter starts at 0.
/// </summary>
internal sealed class FireWorld : IDisposable
{
    public const float Frame = 0.02f;

    public FireWorld(string scene = "playoficial", int seed = 7)
    {
        Host = new HeadlessHost(frameDelta: Frame);
        World.Random.Reseed(seed);
        World.Scenes.Register(scene, _ => { });
        World.Scenes.LoadNow(scene);
        World.Physics();
        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        Menus = camera.AddComponent<ControlMenus>();
        Remains = World.CreateObject(FireNames.RemainsContainer);
        ControlMenus.cuentaFuegos = 0;
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public ControlMenus Menus { get; }

    /// <summary>"ElementosBurn".</summary>
    public GameObject Remains { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds and gives the frames stepped, or null if it never held within <paramref name="maxFrames"/>.</summary>
    public int? FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame <= maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }
            Step();
        }
        return null;
    }

    /// <summary>An object with a body (floating) and a box collider.</summary>
    public GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, RigidbodyType2D body = RigidbodyType2D.Dynamic, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.BodyType = body;
        rb.GravityScale = 0;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A burnable trigger area of its own (no <see cref="CosasObjeto"/>), set up by <paramref name="setup"/> before it starts.</summary>
    public FSBurnable Burnable(string name, Vector2 at, Action<FSBurnable>? setup = null, float size = 1f)
    {
        var obj = Box(name, at, new Vector2(size), trigger: true);
        var burnable = obj.AddComponent<FSBurnable>();
        setup?.Invoke(burnable);
        return burnable;
    }

    /// <summary>A burning spreader: never burns out, spreads on every step.</summary>
    public FSBurnable Spreader(Vector2 at, string name = "Spreader", float spreadChance = 0, bool canSpread = true) =>
        Burnable(name, at, b =>
        {
            b.isBurning = true;
            b.neverBurnOut = true;
            b.burnTime = 100;
            b.canSpread = canSpread;
            b.spreadChance = spreadChance;
        });

    /// <summary>The player's flame: "LlamitaRatio" (red) or "LlamitaRatioAz" (blue), burning for good.</summary>
    public FSBurnable Flame(Vector2 at, bool blue = false) =>
        Burnable(blue ? FireNames.BlueFlame : FireNames.RedFlame, at, b =>
        {
            b.fuegoRojo = !blue;
            b.fuegoAzul = blue;
            b.isBurning = true;
            b.neverBurnOut = true;
            b.burnTime = 1;
            b.canSpread = true;
        }, size: 0.4f);

    /// <summary>A solid object with <see cref="CosasObjeto"/> and a dormant fire area "ratio" a little larger than it.</summary>
    public GameObject Plank(string name, Vector2 at, Action<FSBurnable>? ratio = null, Vector2? size = null, RigidbodyType2D body = RigidbodyType2D.Dynamic)
    {
        var extent = size ?? new Vector2(2, 0.3f);
        var plank = Box(name, at, extent, body: body);
        plank.AddComponent<CosasObjeto>();
        var area = World.CreateObject(FireNames.Ratio, plank.Transform);
        area.Transform.LocalPosition = Vector3.Zero;
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.Size = extent + new Vector2(0.2f);
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        var burnable = area.AddComponent<FSBurnable>();
        burnable.burnTime = 5;
        burnable.canSpread = true;
        burnable.destroyWhenBurnt = true;
        ratio?.Invoke(burnable);
        burnable.Enabled = false;
        return plank;
    }

    public static FSBurnable RatioOf(GameObject owner) => owner.Transform.Find(FireNames.Ratio)!.GameObject.GetComponent<FSBurnable>()!;

    /// <summary>A timed barrel: "BarrilTiempo" with its fire area and its countdown child.</summary>
    public GameObject Barrel(Vector2 at)
    {
        var barrel = Plank(FireNames.Barrel, at, b => b.burnTime = 3, new Vector2(0.8f, 1f));
        var clock = World.CreateObject(FireNames.BarrelClock, barrel.Transform);
        clock.AddComponent<TextMesh>();
        clock.AddComponent<BarrilTiempo>().ratioBarril = barrel.Transform.Find(FireNames.Ratio)!.GameObject;
        return barrel;
    }

    /// <summary>A blast template tagged "explosion" with a trigger circle of <paramref name="reach"/>.</summary>
    public GameObject BlastTemplate(string name = "Explosion", float power = 10, float radius = 4, float reach = 4.5f)
    {
        var blast = World.CreateTemplate(name);
        blast.Tag = FireNames.ExplosionTag;
        var explosion = blast.AddComponent<Explosion>();
        explosion.Power = power;
        explosion.Radius = radius;
        var circle = blast.AddComponent<CircleCollider2D>();
        circle.Radius = reach;
        circle.IsTrigger = true;
        return blast;
    }

    public bool Alive(GameObject obj) => GameObject.IsAlive(obj);

    public void Dispose()
    {
        ControlMenus.cuentaFuegos = 0;
        Host.Dispose();
    }
}
