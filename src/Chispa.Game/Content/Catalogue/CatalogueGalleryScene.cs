using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>A review scene: every catalogue object at once, as editor copies on a grid over a background.</summary>
public static class CatalogueGalleryScene
{
    public const string Name = "catalogue-gallery";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
        var handler = camera.AddComponent<LevelHandler>();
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
            var (row, column) = (i / columns, i % columns);
            var at = new Vector3(-9.6f + column * 2.7f, 5f - row * 2.05f, 0);
            handler.CreaObjeto(handler.objetos[i].Name, at, editor: true, rotado: false, botonCrear: false);
        }
    }
}
