using Chispa.Engine.Physics;
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// Every object template of the game, built once per world and shared by all its scenes: the placeable
/// templates in button order (each named by its catalogue name and carrying <see cref="CosasObjeto"/>),
/// and the extra templates behaviours spawn (remains, blasts, the water and fireworks bursts, bullets,
/// the player's flames). Templates live outside every scene; they are only ever copied.
/// </summary>
public sealed class Catalogue
{
    /// <summary>Resource path under which a world keeps its catalogue.</summary>
    public const string ResourcePath = "catalogue";

    /// <summary>Catalogue icons are "Icons/" + catalogue name.</summary>
    public const string IconFolder = "Icons/";

    public const int IconSize = 128;

    private readonly Dictionary<string, GameObject> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _extras;

    private Catalogue(GameWorld world)
    {
        DefineLayers(world);
        var b = new CatalogueBuilder(world);
        Remains.Build(b);
        Flames.Build(b);
        Planks.Build(b);
        Cords.Build(b);
        Walls.Build(b);
        Boxes.Build(b);
        Boxes.BuildWinners(b);
        Exits.Build(b);
        Balloons.Build(b);
        KewoTemplate.Build(b);
        Explosives.Build(b);
        Gadgets.BuildTorch(b);
        Springs.Build(b);
        Gears.Build(b);
        Gadgets.BuildGlues(b);
        Gadgets.BuildGun(b);
        Walls.BuildSpikes(b);
        Gadgets.BuildHoles(b);
        Gadgets.BuildGravity(b);
        Templates = b.Placeables;
        foreach (var template in Templates)
        {
            _byName.Add(template.Name, template);
        }
        _extras = new Dictionary<string, GameObject>(b.Extras, StringComparer.Ordinal);
        Backgrounds.Register(world.Resources);
    }

    /// <summary>The placeable templates in button order.</summary>
    public IReadOnlyList<GameObject> Templates { get; }

    public IEnumerable<string> Names => Templates.Select(t => t.Name);

    /// <summary>The red flame template ("llamita" with "LlamitaRatio").</summary>
    public GameObject Llama => _extras[Flames.RedKey];

    /// <summary>The blue flame template ("llamita" with "LlamitaRatioAz").</summary>
    public GameObject LlamaAzul => _extras[Flames.BlueKey];

    /// <summary>The world's catalogue, built on first use.</summary>
    public static Catalogue Of(GameWorld world)
    {
        if (world.Resources.Load<Catalogue>(ResourcePath) is { } existing)
        {
            return existing;
        }
        var catalogue = new Catalogue(world);
        world.Resources.Register(ResourcePath, catalogue);
        return catalogue;
    }

    /// <summary>The placeable template named <paramref name="name"/>, or null.</summary>
    public GameObject? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>An extra template (remains, blasts, bursts, "Bala") by name, or null.</summary>
    public GameObject? Extra(string name) => _extras.GetValueOrDefault(name);

    /// <summary>Gives a level builder the whole catalogue as its button list.</summary>
    public void Fill(LevelHandler handler)
    {
        handler.objetos.Clear();
        handler.objetos.AddRange(Templates);
    }

    /// <summary>Renders every placeable template into the image "Icons/" + name (a headless world records the keys only).</summary>
    public void RenderIcons(GameWorld world)
    {
        var rendering = world.Rendering();
        var drawing = new DrawList();
        foreach (var template in Templates)
        {
            var key = IconFolder + template.Name;
            if (rendering.Images.Contains(key))
            {
                continue;
            }
            drawing.Clear();
            rendering.DrawHierarchy(template, drawing);
            rendering.RenderToImage(template, key, IconSize, IconSize, view: IconView(drawing.Bounds()));
        }
    }

    // Long objects would shrink to a thin line in a square icon: show at most a few units of them, from
    // the top for what hangs from a pin (the pin shows), from the left end for the rest.
    private static RectF? IconView(RectF? drawn)
    {
        const float most = 2.4f;
        if (drawn is not { } box || (box.Width <= most && box.Height <= most))
        {
            return null;
        }
        var size = MathF.Min(MathF.Max(box.Width, box.Height), most) + 0.2f;
        var center = box.Height > box.Width
            ? new Vector2(box.Center.X, box.Bottom - size / 2 + 0.1f)
            : new Vector2(box.X + size / 2 - 0.1f, box.Center.Y);
        return RectF.FromCenter(center, new Vector2(size, size));
    }

    private static void DefineLayers(GameWorld world)
    {
        world.Layers.Define(CatalogueNames.EngranajeLayer);
        world.Layers.Define(CatalogueNames.PegadoEngranajeLayer);
        // Bodies stuck to a gear's tooth ride with the gear: they must not fight its wheel.
        world.Physics().SetLayerCollision(CatalogueNames.EngranajeLayer, CatalogueNames.PegadoEngranajeLayer, false);
    }
}
