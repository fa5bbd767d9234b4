using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>What the template families share while the catalogue is built: the world, the fire looks, the extra templates and the button list.</summary>
internal sealed class CatalogueBuilder
{
    private readonly List<GameObject> _placeables = [];
    private readonly Dictionary<string, GameObject> _extras = new(StringComparer.Ordinal);

    public CatalogueBuilder(GameWorld world)
    {
        World = world;
        Looks = new FireLooks(world);
    }

    public GameWorld World { get; }

    public FireLooks Looks { get; }

    public IReadOnlyList<GameObject> Placeables => _placeables;

    public IReadOnlyDictionary<string, GameObject> Extras => _extras;

    /// <summary>A new placeable template, appended to the button order.</summary>
    public GameObject Placeable(string name, posicionListado column, bool rotatable = false, bool winner = false, bool receivesBlast = true, bool parts = false)
    {
        var template = TemplateKit.Placeable(World, name, column, rotatable, winner, receivesBlast, parts);
        _placeables.Add(template);
        return template;
    }

    /// <summary>A template that is not placed from a button (remains, blasts, bullets, flames).</summary>
    public GameObject Extra(string name, string? key = null)
    {
        var template = World.CreateTemplate(name);
        _extras[key ?? name] = template;
        return template;
    }

    /// <summary>Keeps an extra template made elsewhere, under its own name.</summary>
    public GameObject Add(GameObject template)
    {
        _extras[template.Name] = template;
        return template;
    }

    public GameObject ExtraNamed(string key) => _extras[key];
}
