/*
 * Builds a visual check of the catalogue under two scene names that share one Build method and
 * differ only in the editor flag. Build sets up a camera carrying a LevelHandler, fills that
 * handler from the world's catalogue, then walks the handler's object list and asks it to create
 * each entry by name at a grid position. The live variant also gets a row of walls below the grid.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>Review scenes: every catalogue object at once on a grid over a background, as editor copies or live.</summary>
public static class CatalogueGalleryScene
{
    public const string Name = "catalogue-gallery";

    public const string LiveName = "catalogue-gallery-live";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, world => Build(world, editor: true));
        scenes.Register(LiveName, world => Build(world, editor: false));
    }

    public static void Build(GameWorld world, bool editor)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
        var handler = camera.AddComponent<LevelHandler>();
        // Must come before the grid loop, which takes both its count and its names from
        // handler.objetos.
        Catalogue.Of(world).Fill(handler);
        var background = world.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = world.Resources.Load<Sprite>(Backgrounds.Folder + "Forest");
        background.SortingOrder = -1000;
        background.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        handler.elementos = world.CreateObject("Elementos");
        world.CreateObject("ElementosBurn");
        const int columns = 8;
        for (var i = 0; i < handler.objetos.Count; i++)
        {
            // Fills row by row, eight to a row: index 10 gives row 1, column 2, so x = -9.6 + 2 *
            // 2.7 = -4.2 and y = 5 - 2.05 = 2.95.
            var (row, column) = (i / columns, i % columns);
            var at = new Vector3(-9.6f + column * 2.7f, 5f - row * 2.05f, 0);
            handler.CreaObjeto(handler.objetos[i].Name, at, editor, rotado: false, botonCrear: false);
        }
        if (!editor)
        {
            handler.CreaObjeto("ParedLarga", new Vector3(-6, -5.8f, 0), editor, rotado: false, botonCrear: false);
            handler.CreaObjeto("ParedLarga", new Vector3(-2, -5.8f, 0), editor, rotado: false, botonCrear: false);
            handler.CreaObjeto("ParedLarga", new Vector3(2, -5.8f, 0), editor, rotado: false, botonCrear: false);
            handler.CreaObjeto("ParedLarga", new Vector3(6, -5.8f, 0), editor, rotado: false, botonCrear: false);
        }
    }
}
