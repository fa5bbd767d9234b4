/*
 * Builds the editing screen: the top bar with file, song, scene and flame controls, a scrolling
 * catalogue column on each side, and the tool bar at the bottom. BuildEditorScreen wires the
 * buttons to ControlMenus, LevelHandler and the flame, and returns the blue fire toggle so that
 * other parts of the scene can bind to it. The columns stay empty here: LevelHandler receives them
 * with a button template and the spacing, and fills them. Column, CatalogueButton and
 * BuildEditTools each build one piece.
 */
using Chispa.Engine.UI;
using Chispa.Game.Content.Art;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Content.Scenes;

public static partial class EditorScene
{
    /// <summary>
    /// These sizes depend on each other. A button of 134 fits the 148 wide view inside the column,
    /// and the step of 122 is the button height of 112 plus a gap of 10.
    /// </summary>
    private const float ColumnWidth = 156;
    private const float ButtonWidth = 134;
    private const float ButtonHeight = 112;
    private const float ButtonStep = 122;
    private const float BarHeight = 62;

    /// <summary>The editor screen's controls other parts bind to.</summary>
    private sealed record EditorControls(Toggle BlueFire);

    /// <summary>
    /// The background and the flame must already hold their starting values, because the scene list
    /// and the toggle are initialised from them.
    /// </summary>
    private static EditorControls BuildEditorScreen(GameWorld world, ControlMenus menus, LevelHandler handler, MouseManager flame, Background background)
    {
        var canvas = SceneKit.Canvas(world, "editorCanvas");
        menus.editorCanvas = canvas.GameObject;
        var root = canvas.Transform;
        // What the handler gets is the scroll view's content, not the visible column, so buttons
        // added to it scroll.
        handler.BotonesIz = Column(root, "BotonesIz", UIAnchor.Left);
        handler.BotonesDere = Column(root, "BotonesDere", UIAnchor.Right);
        handler.botonObj = CatalogueButton(world);
        // Start and step for placing catalogue buttons, both negative because they run downwards:
        // one step from -40 gives -162.
        handler.posicionY = -40;
        handler.posicionYsuma = -ButtonStep;

        // Stretched across the top and 16 narrower than the canvas, which leaves 8 at each side.
        var bar = Bar(root, "EditorBar", new Vector2(0, -8), new Vector2(-16, BarHeight), UIAnchor.StretchTop);
        var t = bar.Transform;
        // Left-hand buttons are placed by hand, each at the previous x plus its width plus 12: 12
        // + 118 + 12 = 142, then 142 + 92 + 12 = 246, then 350. Widening one means moving those
        // after it.
        UIBuilder.Button(t, MenuButton, "Menu", new Vector2(12, 0), new Vector2(118, 46), menus.MenuEditor, ButtonStyle.Secondary, UIAnchor.Left);
        UIBuilder.Button(t, NewButton, "New", new Vector2(142, 0), new Vector2(92, 46), menus.CargaEditorVacio, ButtonStyle.Secondary, UIAnchor.Left);
        UIBuilder.Button(t, LoadButton, "Load", new Vector2(246, 0), new Vector2(92, 46), handler.LoadLevel, ButtonStyle.Blue, UIAnchor.Left);
        UIBuilder.Button(t, SaveButton, "Save", new Vector2(350, 0), new Vector2(92, 46), handler.SaveLevel, ButtonStyle.Gold, UIAnchor.Left);

        Caption(t, "SongCaption", "Song", new Vector2(470, 0), new Vector2(50, 30));
        var songs = UIBuilder.Dropdown(t, "selectSong", ControlMenus.SongNames, new Vector2(520, 0), new Vector2(160, 44), UIAnchor.Left);
        SceneAudio.BindSongList(menus, songs);
        Caption(t, "BackgroundCaption", "Scene", new Vector2(698, 0), new Vector2(56, 30));
        var backgrounds = UIBuilder.Dropdown(t, "selectBackgrounds", Backgrounds.Names, new Vector2(756, 0), new Vector2(150, 44), UIAnchor.Left);
        // IndexOf gives -1 for a name not in the list, and Max turns that into the first entry.
        // The value is set without notifying, so showing the current scene does not count as
        // choosing one.
        backgrounds.SetValueWithoutNotify(Math.Max(0, IndexOf(Backgrounds.Names, background.backgroundStr)));
        // The new index is ignored because CambiaBackground takes no argument; the dropdown itself
        // is handed to menus on the next line.
        backgrounds.OnValueChanged.Set(_ => menus.CambiaBackground());
        menus.selectBackgrounds = backgrounds.GameObject;

        // Starts from the flame's present colour, so the switch and the flame agree before the
        // first click.
        var blue = UIBuilder.Toggle(t, BlueFireSwitch, "Blue fire", flame.azul, new Vector2(926, 0), new Vector2(150, 40), UIAnchor.Left);
        blue.OnColor = Theme.BlueFire;
        blue.GetComponentInChildren<UIText>()!.Color = Theme.TextLight;
        blue.OnValueChanged.Set(flame.CambiaColorAzul);

        UIBuilder.Button(t, PlayButton, "▶  Play", new Vector2(-12, 0), new Vector2(150, 48), menus.playLevel, ButtonStyle.Primary, UIAnchor.Right);
        BuildEditTools(root, handler);
        return new EditorControls(blue);
    }

    private static void BuildEditTools(Transform root, LevelHandler handler)
    {
        // The 620 wide bar is filled exactly: buttons at 12 to 142 and 154 to 284, then the 310
        // wide hint from 296 to 606 with 14 left over.
        var tools = Bar(root, "EditTools", new Vector2(0, 10), new Vector2(620, 60), UIAnchor.Bottom);
        var t = tools.Transform;
        UIBuilder.Button(t, RotateButton, "Rotate", new Vector2(12, 0), new Vector2(130, 44), handler.RotateObject, ButtonStyle.Gold, UIAnchor.Left);
        UIBuilder.Button(t, DeleteButton, "✕  Delete", new Vector2(154, 0), new Vector2(130, 44), handler.RemoveObject, ButtonStyle.Danger, UIAnchor.Left);
        var hint = UIBuilder.Text(t, "Hint", EmptyLevelHint.EditingHint, new Vector2(-14, 0), new Vector2(310, 44), Theme.CaptionSize, TextAlign.Left, UIAnchor.Right);
        hint.Color = Theme.TextLight.WithAlpha(0.75f);
        // The component works from the level's state, so it is given the handler as soon as it is
        // added.
        hint.GameObject.AddComponent<EmptyLevelHint>().handler = handler;
    }

    // A dark column beside the play area whose content, the catalogue buttons, scrolls.
    private static GameObject Column(Transform canvas, string name, UIAnchor side)
    {
        // The inset points inwards on either side: 8 from the left edge, -8 from the right.
        var x = side == UIAnchor.Left ? 8 : -8;
        var panel = Bar(canvas, name + "Fondo", new Vector2(x, -38), new Vector2(ColumnWidth, 626), side);
        // Automatic stacking is off because the handler positions the buttons itself with
        // posicionY and posicionYsuma.
        var view = UIBuilder.ScrollView(panel.Transform, name + "Vista", Vector2.Zero, new Vector2(ColumnWidth - 8, 614), stack: false);
        // The content takes the plain column name, while the panel and the view around it carry
        // the suffixes Fondo and Vista.
        view.Content!.GameObject.Name = name;
        return view.Content.GameObject;
    }

    // One catalogue button: the object's icon over its name; the level builder makes a copy per template.
    private static GameObject CatalogueButton(GameWorld world)
    {
        // The holder only gives the button a parent with a UIRect; the returned object, and so the
        // one to copy, is the button inside it.
        var holder = world.CreateTemplate("BotonPlantilla");
        holder.AddComponent<UIRect>();
        var button = UIBuilder.Button(holder.Transform, "BotonObjeto", "", Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight), style: ButtonStyle.Secondary, anchor: UIAnchor.Top);
        UIBuilder.Image(button.Transform, "Icono", null, new Vector2(0, 10), new Vector2(92, 78)).PreserveAspect = true;
        // Reuses the label that UIBuilder.Button creates and moves it from the middle to a strip
        // of 122 by 20 at the bottom, under the icon. The anchor is set first because position and
        // size are relative to it.
        var label = button.Transform.Find("Text")!;
        var labelRect = label.GameObject.GetComponent<UIRect>()!;
        labelRect.SetAnchor(UIAnchor.Bottom);
        labelRect.AnchoredPosition = new Vector2(0, 5);
        labelRect.SizeDelta = new Vector2(ButtonWidth - 12, 20);
        label.GameObject.GetComponent<UIText>()!.FontSize = 14;
        button.GameObject.AddComponent<BotonEditor>();
        return button.GameObject;
    }

    /// <summary>
    /// Finds the first exact, case-sensitive match, or -1 when there is none or the list is empty.
    /// IReadOnlyList has no IndexOf of its own.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
