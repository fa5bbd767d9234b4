/*
 * Fills a world with the render test scene. Register hands Build to the scene manager under Name,
 * and Build first sets the sorting layers, the overlay system and the camera, then adds the
 * objects. Place creates the sprite objects and returns them, so callers can hang lights, lines or
 * animators on them. Art, effects and sounds come from the other showcase classes.
 */
using Chispa.Engine.Audio;

namespace Chispa.Game.Presentation.Showcase;

/// <summary>
/// A render test scene with every kind of drawing: gradients, outlines, concave polygons, lines,
/// world text, particles, lights, an animator, a render-to-image icon and a screen overlay.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(GameWorld world)
    {
        // Layers are listed from back to front. The names must match the strings given to
        // renderers here and in ShowcaseEffects and ShowcasePointer.
        world.Rendering().SortingLayers.Set("Background", "Default", "Effects", "Front");
        // The check keeps a second Build on the same world from adding another overlay, which
        // would paint the translucent panel twice.
        if (world.GetSystem<ShowcaseOverlay>() is null)
        {
            world.AddSystem(new ShowcaseOverlay(world));
        }
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Color.FromHex("#10193A");

        Place(world, "Sky", ShowcaseArt.Sky(), new(0, 0), layer: "Background");
        // A new generator with a fixed argument keeps the star field independent of other random
        // draws in the game.
        Place(world, "Stars", ShowcaseArt.Stars(new GameRandom(4)), new(0, 0), layer: "Background", order: 1);
        var moon = Place(world, "Moon", ShowcaseArt.Moon(), new(6.4f, 3.6f), layer: "Background", order: 2);
        var moonGlow = moon.AddComponent<Light2D>();
        moonGlow.Color = new Color(1f, 0.95f, 0.8f, 0.35f);
        moonGlow.Radius = 2.4f;

        // The grass top lies at -4.3 + 0.7 = -3.6. The crate (-2.95 - 0.65) and the torch (-2.4 -
        // 1.2) are placed to reach that height, so moving the ground means moving them too.
        Place(world, "Ground", ShowcaseArt.Ground(), new(0, -4.3f), order: -10);
        Place(world, "tabla4", ShowcaseArt.Plank(4), new(-3.2f, -1.1f), angle: 12);
        Place(world, "tabla2", ShowcaseArt.Plank(2.4f), new(2.6f, -2.2f), angle: -8);
        Place(world, "Crate", ShowcaseArt.Crate(), new(-6.2f, -2.95f), angle: 4);
        Place(world, "BolaGoma", ShowcaseArt.Ball(), new(2.9f, -1.6f));
        Place(world, "Star", ShowcaseArt.Star(), new(-6.6f, 2.4f), angle: 10);
        var flipped = Place(world, "Star (upside down)", ShowcaseArt.Star(), new(-4.9f, 2.9f), scale: 0.5f);
        // A half turn about the x axis shows the sprite from behind with its top tip pointing
        // down. It replaces the rotation that Place set, so an angle passed there would be lost.
        flipped.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

        var balloon = Place(world, "globo", ShowcaseArt.Balloon(), new(5.3f, 1.3f));
        var thread = balloon.AddComponent<LineRenderer>();
        // The points are relative to the balloon: the first, at y -0.78, is the base of the knot.
        // Read as world positions they would leave the thread near the scene's centre.
        thread.UseWorldSpace = false;
        thread.SetPositions([new(0, -0.78f, 0), new(0.12f, -1.4f, 0), new(-0.08f, -2.1f, 0), new(0.05f, -2.9f, 0)]);
        thread.StartWidth = 0.04f;
        thread.EndWidth = 0.02f;
        thread.Color = Color.FromHex("#ECEFF1");

        BuildSign(world);
        // The torch must exist first, since the fire is created as its child.
        var torch = Place(world, "Torch", ShowcaseArt.Torch(), new(-1.2f, -2.4f));
        ShowcaseEffects.Fire(torch);
        ShowcaseEffects.Fireworks(world, new Vector2(2.8f, 3.2f));
        BuildKewo(world);

        var title = world.CreateObject("Title");
        title.Transform.Position = new Vector3(-0.4f, 4.1f, 0);
        var text = title.AddComponent<TextMesh>();
        text.Text = "¡Chispa! áéíóú ñ ü";
        text.FontSize = 0.75f;
        text.SortingLayerName = "Front";
        // ShowcaseIcons renders the crate picture in its Start, and the overlay then finds it by
        // key.
        world.CreateObject("icons").AddComponent<ShowcaseIcons>();
        world.CreateObject("pointer").AddComponent<ShowcasePointer>();
        var ambience = world.CreateObject("Ambience").AddComponent<AudioSource>();
        ambience.Clip = ShowcaseSound.Chime();
        ambience.Loop = true;
        ambience.Volume = 0.6f;
        // Clip, loop and volume are set before playback starts. The pop is passed to PlayOneShot,
        // so the chime stays the source's clip.
        ambience.Play();
        ambience.PlayOneShot(ShowcaseSound.Pop());
    }

    private static void BuildSign(GameWorld world)
    {
        var rope = world.CreateObject("Rope2").AddComponent<LineRenderer>();
        // The rope ends at (-0.9, 1.5), just inside the sign's top edge at 1.0 + 0.55 = 1.55, so
        // the two appear joined. Moving the sign does not move the rope.
        rope.SetPositions([new(-0.6f, 5.2f, 0), new(-0.7f, 3.2f, 0), new(-0.9f, 1.5f, 0)]);
        rope.StartWidth = 0.09f;
        rope.EndWidth = 0.06f;
        rope.StartColor = Color.FromHex("#C8A165");
        rope.EndColor = Color.FromHex("#8D6E3F");
        var sign = Place(world, "Sign", ShowcaseArt.Sign(), new(-0.9f, 1.0f), angle: -3);
        // As a child of the sign the label takes on its position and its -3 tilt; order 1 keeps
        // the text above the board, which has order 0.
        var label = world.CreateObject("CartelTiempo", sign.Transform).AddComponent<TextMesh>();
        label.Text = "Niño, pingüino, 00:29";
        label.FontSize = 0.36f;
        label.Color = Color.FromHex("#3E2512");
        label.SortingOrder = 1;
    }

    private static void BuildKewo(GameWorld world)
    {
        var kewo = Place(world, "kewo", ShowcaseArt.Kewo(blink: false), new(6.6f, -3.05f));
        var animator = kewo.AddComponent<Animator>();
        // Three open frames and one shut frame at 3 per second give one second open and a third of
        // a second shut. Repeating the open frame is what sets that ratio.
        animator.AddState(new AnimatorState("ide", [ShowcaseArt.Kewo(false), ShowcaseArt.Kewo(false), ShowcaseArt.Kewo(false), ShowcaseArt.Kewo(true)], FramesPerSecond: 3));
    }

    /// <summary>
    /// Creates a root object, so its local scale is also its world scale. Scale applies to x and y
    /// while z stays 1. Without a layer or order the sprite lands on the default layer at order 0.
    /// </summary>
    private static GameObject Place(GameWorld world, string name, Sprite sprite, Vector2 at, float angle = 0, float scale = 1, string layer = SortingLayers.DefaultName, int order = 0)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at.WithZ();
        obj.Transform.ZAngle = angle;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return obj;
    }
}
