using Chispa.Game.Content.Art;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Content.Scenes;

/// <summary>What the editor and the level players share: the level builder and the flame on the controller, and the play area they build levels in.</summary>
internal static class LevelStage
{
    /// <summary>Adds the level builder, filled from the catalogue, and the player's flame to the controller.</summary>
    public static (LevelHandler Handler, MouseManager Flame) Tools(ControlMenus menus, CatalogueOf catalogue)
    {
        var controller = menus.GameObject;
        var handler = controller.AddComponent<LevelHandler>();
        catalogue.Fill(handler);
        var flame = controller.AddComponent<MouseManager>();
        flame.llama = catalogue.Llama;
        flame.llamaAzul = catalogue.LlamaAzul;
        return (handler, flame);
    }

    /// <summary>The background picture, the play area's frame, the object containers and the flame cursor.</summary>
    public static Background Build(GameWorld world, ControlMenus menus, LevelHandler handler, MouseManager flame)
    {
        var backgroundObj = world.CreateObject("Background");
        var picture = backgroundObj.AddComponent<SpriteRenderer>();
        picture.SortingOrder = -1000;
        var background = backgroundObj.AddComponent<Background>();
        picture.Sprite = world.Resources.Load<Sprite>(Background.Folder + background.backgroundStr);
        menus.backgroundObj = backgroundObj;

        var frame = world.CreateObject("PlayArea").AddComponent<PlayAreaFrame>();
        frame.SortingOrder = -900;
        frame.flame = flame;

        var elementos = world.CreateObject("Elementos");
        handler.elementos = elementos;
        menus.elementos = elementos;
        menus.elementosBurn = world.CreateObject("ElementosBurn");

        var cursor = world.CreateObject("FlameCursor").AddComponent<FlameCursor>();
        cursor.SortingOrder = 6000;
        cursor.flame = flame;
        cursor.roja = FlameArt.RedFlame;
        cursor.azul = FlameArt.BlueFlame;
        return background;
    }
}
