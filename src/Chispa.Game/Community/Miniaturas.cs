using Chispa.Engine.UI;
using Chispa.Game.Content.Art;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Community;

/// <summary>
/// The miniature templates of the level tiles (<c>miniObjetos</c>): one per catalogue object, named like
/// it, plus "minifondo", the miniature background. Each object's picture is drawn once per world into an
/// image (and once more turned), so a tile full of objects costs one image per object to draw. The
/// alternative, drawing every object's shapes into each tile, costs dozens of primitives per object.
/// </summary>
public static class Miniaturas
{
    public const string Minifondo = "minifondo";
    public const string ImageFolder = "mini/";
    public const string BackgroundFolder = "minibackgrounds/";

    /// <summary>UI units per world unit of a miniature.</summary>
    public const float Scale = 5.5f;

    /// <summary>Where the miniature's world origin lies in the tile (UI units, y up).</summary>
    public const float OffsetY = -12f;

    /// <summary>The part of the level that the miniature background shows, world units.</summary>
    public static readonly Vector2 PlayArea = new(16.8f, 10.6f);

    private const string ResourcePath = "community/miniObjetos";
    private const float PixelsPerUnit = 28f;
    private const int MaxPixels = 320;

    /// <summary>The world's miniature templates in catalogue order, "minifondo" last; made and drawn on first use.</summary>
    public static IReadOnlyList<GameObject> Of(GameWorld world)
    {
        if (world.Resources.Load<List<GameObject>>(ResourcePath) is { } made)
        {
            return made;
        }
        var templates = new List<GameObject>();
        var catalogue = CatalogueOf.Of(world);
        foreach (var template in catalogue.Templates)
        {
            templates.Add(ObjectTemplate(world, template));
        }
        templates.Add(BackgroundTemplate(world));
        world.Resources.Register(ResourcePath, templates);
        return templates;
    }

    /// <summary>The image key of the miniature background <paramref name="name"/>, falling back to the default background.</summary>
    public static string BackgroundKey(string name) =>
        BackgroundFolder + (Backgrounds.Names.Contains(name) ? name : Backgrounds.Names[0]);

    private static GameObject ObjectTemplate(GameWorld world, GameObject source)
    {
        var rendering = world.Rendering();
        var drawing = new DrawList();
        rendering.DrawHierarchy(source, drawing);
        var origin = source.Transform.Position.XY();
        var bounds = drawing.Bounds() is { } b && b.Width > 0 && b.Height > 0 ? b : RectF.FromCenter(origin, new Vector2(1, 1));
        var key = ImageFolder + source.Name;
        var turnedKey = key + "@r";
        if (!rendering.Images.Contains(key))
        {
            Render(rendering, source, key, bounds);
            var rotation = source.Transform.LocalRotation;
            source.Transform.LocalZAngle -= 90;
            var turned = new DrawList();
            rendering.DrawHierarchy(source, turned);
            Render(rendering, source, turnedKey, turned.Bounds() ?? bounds);
            source.Transform.LocalRotation = rotation;
        }

        var mini = world.CreateTemplate(source.Name);
        var rect = mini.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(bounds.Width, bounds.Height) * Scale;
        rect.Pivot = new Vector2((origin.X - bounds.X) / bounds.Width, (origin.Y - bounds.Y) / bounds.Height);
        var image = mini.AddComponent<MiniImagen>();
        image.ImageKey = key;
        image.TurnedKey = turnedKey;
        return mini;
    }

    private static void Render(RenderingSystem rendering, GameObject source, string key, RectF view)
    {
        var width = Math.Clamp((int)MathF.Ceiling(view.Width * PixelsPerUnit), 4, MaxPixels);
        var height = Math.Clamp((int)MathF.Ceiling(view.Height * PixelsPerUnit), 4, MaxPixels);
        rendering.RenderToImage(source, key, width, height, view: view);
    }

    private static GameObject BackgroundTemplate(GameWorld world)
    {
        var rendering = world.Rendering();
        foreach (var name in Backgrounds.Names)
        {
            var key = BackgroundFolder + name;
            if (rendering.Images.Contains(key))
            {
                continue;
            }
            var holder = world.CreateTemplate("minifondo " + name);
            holder.AddComponent<SpriteRenderer>().Sprite = Backgrounds.Make(name);
            rendering.RenderToImage(holder, key, 168, 106, view: RectF.FromCenter(Vector2.Zero, PlayArea));
        }
        var fondo = world.CreateTemplate(Minifondo);
        var rect = fondo.AddComponent<UIRect>();
        rect.SizeDelta = PlayArea * Scale;
        fondo.AddComponent<UIImage>().ImageKey = BackgroundKey(Backgrounds.Names[0]);
        return fondo;
    }
}
