/*
 * Builds the level browser's controls and hands them to the two components that run it. Tabs fills
 * ControlMenus with tab buttons, search fields and one area for each tab, and their clicks call
 * back into that same object. Grid and Pages fill CustomLevels with empty containers, plus
 * detached templates for the tiles, covers, ticks and page numbers that go with them. Positions
 * inside a template are therefore relative to whatever parent its copy is given.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Core;

namespace Chispa.Game.Content.Scenes;

/// <summary>The browser's tabs, searches, tile grid and page buttons.</summary>
public static partial class CustomLevelsScene
{
    public const string PreviousButton = "previoBut";
    public const string NextButton = "siguienteBut";
    public const string LevelSearchButton = "searchLvlBut";
    public const string UserSearchButton = "searchUserBut";

    private static void Tabs(Transform zone, ControlMenus menus)
    {
        // Four 200-wide tabs and three 12-unit gaps need 836 of the 860 units.
        var row = UIBuilder.Rect(zone, "botonesPesta", new Vector2(0, -106), new Vector2(860, 46), UIAnchor.Top);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 12;
        layout.ControlChildSize = true;
        menus.botonesPesta = row.GameObject;
        var size = new Vector2(200, 46);
        menus.yourLevelsBut = Tab(row.Transform, "yourLevelsBut", "My Levels", size, () => menus.Pestanas(ControlMenus.TabYourLevels));
        menus.allLevelsBut = Tab(row.Transform, "allLevelsBut", "All Levels", size, () => menus.Pestanas(ControlMenus.TabAllLevels));
        menus.usersBut = Tab(row.Transform, "usersBut", "Players", size, () => menus.Pestanas(ControlMenus.TabUsers));
        // Starts unlabelled and hidden, since no player has been chosen yet.
        menus.someUserBut = Tab(row.Transform, "someUserBut", "", size, () => menus.Pestanas(ControlMenus.TabSomeUser));
        menus.someUserBut.SetActive(false);

        // All four areas share this place and size, so two shown together would overlap.
        var top = new Vector2(0, -166);
        var areaSize = new Vector2(1000, 46);
        menus.yourLevelsCont = Hint(zone, "yourLevelsCont", "The levels you have uploaded from the editor", top, areaSize);
        menus.someUserCont = Hint(zone, "someUserCont", "Levels of the chosen player", top, areaSize);

        var all = UIBuilder.Rect(zone, "allLevelsCont", top, areaSize, UIAnchor.Top);
        menus.allLevelsCont = all.GameObject;
        // The 170-wide sort buttons span -500 to -330 and -320 to -150, starting at the area's
        // left edge. The search group at x = 150 begins at -90, which leaves them clear.
        menus.sortLikesBut = Tab(all.Transform, ControlMenus.SortLikes, "Most Liked", new Vector2(170, 42), () => menus.BotonesSortBy(ControlMenus.SortLikes), new Vector2(-415, 0));
        menus.sortLastBut = Tab(all.Transform, ControlMenus.SortLast, "Newest", new Vector2(170, 42), () => menus.BotonesSortBy(ControlMenus.SortLast), new Vector2(-235, 0));
        menus.searchLvlText = Search(all.Transform, ControlMenus.SearchLevelName, "Level name", LevelSearchButton, menus.BuscadorNivel, 150);

        var users = UIBuilder.Rect(zone, "usersCont", top, areaSize, UIAnchor.Top);
        menus.usersCont = users.GameObject;
        menus.busUserText = Search(users.Transform, "busUserText", "Player name", UserSearchButton, menus.BuscadorUsuario, 0);
        // Every area starts hidden, so nothing shows under the tabs until one is switched on.
        foreach (var area in new[] { menus.yourLevelsCont, menus.allLevelsCont, menus.usersCont, menus.someUserCont })
        {
            area.SetActive(false);
        }
    }

    /// <summary>
    /// The tab row's layout places its own children, so those calls leave position at zero; the
    /// sort buttons have no layout and must pass theirs.
    /// </summary>
    private static GameObject Tab(Transform parent, string name, string label, Vector2 size, Action action, Vector2 position = default) =>
        UIBuilder.Button(parent, name, label, position, size, action, ButtonStyle.Secondary).GameObject;

    private static GameObject Hint(Transform zone, string name, string text, Vector2 position, Vector2 size)
    {
        var hint = UIBuilder.Text(zone, name, text, position, size, Theme.BodySize, TextAlign.Center, UIAnchor.Top);
        hint.Color = Theme.TextLight.WithAlpha(0.75f);
        return hint.GameObject;
    }

    // A search field with its button to the right; Enter in the field presses the button.
    private static GameObject Search(Transform area, string name, string placeholder, string buttonName, Action search, float x)
    {
        // The offsets centre field and button together on x. With x = 0 the field spans -240 to
        // 100 and the button 110 to 240, so changing either width means changing both offsets.
        var field = UIBuilder.InputField(area, name, placeholder, new Vector2(x - 70, 0), new Vector2(340, 42));
        field.CharacterLimit = 40;
        var button = UIBuilder.Button(area, buttonName, "Search", new Vector2(x + 175, 0), new Vector2(130, 42), search, ButtonStyle.Primary);
        field.SubmitButton = button;
        return field.GameObject;
    }

    private static void Grid(GameWorld world, Transform zone, CustomLevels browser, bool oficiales)
    {
        // The oficiales flag raises the grid by 34 units. The size is in units before scaling and
        // has room for five by two cells of 105, which the tile's starting position relies on.
        var grid = UIBuilder.Rect(zone, "levelsCont", new Vector2(0, oficiales ? -6 : -40), new Vector2(525, 210));
        grid.Transform.LocalScale = new Vector3(GridScale, GridScale, 1);
        browser.levelsCont = grid.GameObject;
        browser.nivelito = TileTemplate(world);
        browser.tapa = TapaTemplate(world);
        browser.tildeVerde = TildeTemplate(world);
        // Shares the zone with the grid and starts empty, so it draws nothing until given a text.
        var info = UIBuilder.Text(zone, "contenedorInfo", "", new Vector2(0, -30), new Vector2(900, 60), Theme.TitleSize, TextAlign.Center);
        info.Color = Theme.TextLight;
        info.Shadow = true;
        browser.contenedorInfo = info.GameObject;
    }

    private static GameObject TileTemplate(GameWorld world)
    {
        var tile = world.CreateTemplate(CustomLevels.TileName);
        var rect = tile.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(100, 100);
        // Centre of the grid's top left cell: half a 105-unit cell in from the left edge (-262.5 +
        // 52.5) and down from the top (105 - 52.5).
        rect.AnchoredPosition = new Vector2(-210, 52.5f);
        var face = tile.AddComponent<Panel>();
        face.Color = Theme.Surface;
        face.BottomColor = Theme.SurfaceLow;
        face.CornerRadius = 8;
        face.Shadow = true;
        tile.AddComponent<Button>().TargetGraphic = face;
        tile.AddComponent<ClipArea>();
        var name = UIBuilder.Text(tile.Transform, CustomLevels.TileText, "", new Vector2(0, 36), new Vector2(94, 22), 13, TextAlign.Center);
        // A long name shrinks from 13 down to 8 on its single line instead of wrapping into the
        // picture below.
        name.AutoSize = true;
        name.Wrap = false;
        name.MinFontSize = 8;
        var avatar = UIBuilder.Rect(tile.Transform, CustomLevels.TileAvatar, new Vector2(0, 4), new Vector2(40, 40));
        avatar.GameObject.AddComponent<VectorIcon>().Picture = VectorIcon.Persona;
        // Off by default, so a copy shows the person icon only when it is switched on.
        avatar.GameObject.SetActive(false);
        var count = UIBuilder.Text(tile.Transform, CustomLevels.TileCount, "", new Vector2(0, -34), new Vector2(94, 20), 12, TextAlign.Center);
        count.Color = Theme.TextMuted;
        return tile;
    }

    private static GameObject TapaTemplate(GameWorld world)
    {
        var tapa = world.CreateTemplate("Tapa");
        var rect = tapa.AddComponent<UIRect>();
        // Size and offset both come from the Miniaturas values, so the cover follows a change of
        // thumbnail scale. OffsetY is added after scaling because it is already in tile units.
        rect.SizeDelta = Miniaturas.PlayArea * Miniaturas.Scale;
        rect.AnchoredPosition = new Vector2(0, 0.55f * Miniaturas.Scale + Miniaturas.OffsetY);
        var cover = tapa.AddComponent<Panel>();
        cover.Color = Theme.Night.WithAlpha(0.9f);
        cover.CornerRadius = 4;
        // Lets clicks pass through the cover panel to the tile's button beneath.
        cover.RaycastTarget = false;
        var mark = UIBuilder.Text(tapa.Transform, "Text", "?", new Vector2(0, 6), new Vector2(60, 40), 30, TextAlign.Center);
        mark.Color = Theme.Gold;
        var note = UIBuilder.Text(tapa.Transform, "Note", "Not played yet", new Vector2(0, -17), new Vector2(90, 16), 10, TextAlign.Center);
        note.Color = Theme.TextLight.WithAlpha(0.8f);
        return tapa;
    }

    private static GameObject TildeTemplate(GameWorld world)
    {
        var tilde = world.CreateTemplate("tildeVerde");
        var rect = tilde.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(24, 24);
        // On a 100-unit tile the 24-unit tick spans 24 to 48 across, leaving 2 units to the right
        // and bottom edges.
        rect.AnchoredPosition = new Vector2(36, -36);
        tilde.AddComponent<VectorIcon>().Picture = VectorIcon.Tick;
        return tilde;
    }

    private static void Pages(GameWorld world, Transform zone, CustomLevels browser)
    {
        var pages = UIBuilder.Rect(zone, "contPags", new Vector2(0, 52), new Vector2(32, 32), UIAnchor.Bottom);
        pages.Transform.LocalScale = new Vector3(PagesScale, PagesScale, 1);
        browser.contPags = pages.GameObject;
        browser.pagNum = PageTemplate(world);
        // Both buttons get a null action, so their click handlers have to be attached separately.
        // They stay hidden until there is a page to turn to.
        browser.previoBut = UIBuilder.Button(zone, PreviousButton, "< Previous", new Vector2(-520, 52), new Vector2(170, 46), null, ButtonStyle.Secondary, UIAnchor.Bottom).GameObject;
        browser.siguienteBut = UIBuilder.Button(zone, NextButton, "Next >", new Vector2(520, 52), new Vector2(170, 46), null, ButtonStyle.Secondary, UIAnchor.Bottom).GameObject;
        browser.previoBut.SetActive(false);
        browser.siguienteBut.SetActive(false);
    }

    private static GameObject PageTemplate(GameWorld world)
    {
        var page = world.CreateTemplate("pagNum");
        var rect = page.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(30, 30);
        var face = page.AddComponent<Panel>();
        face.Color = Theme.Surface;
        face.BottomColor = Theme.SurfaceLow;
        face.CornerRadius = 6;
        page.AddComponent<Button>().TargetGraphic = face;
        // With a stretched anchor the zero size means no margin: the number fills the whole page
        // button.
        var text = UIBuilder.Text(page.Transform, "Text", "", Vector2.Zero, Vector2.Zero, 14, TextAlign.Center, UIAnchor.Stretch);
        text.Color = Theme.TextDark;
        return page;
    }
}
