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
        foreach (var template in Templates)
        {
            var key = IconFolder + template.Name;
            if (!rendering.Images.Contains(key))
            {
                rendering.RenderToImage(template, key, IconSize, IconSize);
            }
        }
    }

    private static void DefineLayers(GameWorld world)
    {
        world.Layers.Define(CatalogueNames.EngranajeLayer);
        world.Layers.Define(CatalogueNames.PegadoEngranajeLayer);
        // Bodies stuck to a gear's tooth ride with the gear: they must not fight its wheel.
        world.Physics().SetLayerCollision(CatalogueNames.EngranajeLayer, CatalogueNames.PegadoEngranajeLayer, false);
    }
}
