/*
 * Assembles a small working editor around one LevelHandler placed on the camera. Build first fills
 * the handler from the catalogue and renders the icons, then creates the world containers, and
 * last builds the canvas and hands the handler its two button columns, a button template and the
 * layout numbers. The toolbar buttons call straight into the same handler, so it is the one object
 * that world, columns and toolbar share.
 */
using Chispa.Engine.UI;
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// A plain scene to try the catalogue: the two button columns in scroll views, the play area over the
/// Forest background, the object container "Elementos", "ElementosBurn", and the delete, rotate, save
/// and load buttons. The full editor screen replaces it.
/// </summary>
public static class CatalogueTestScene
{
    public const string Name = "catalogue-test";

    /// <summary>
    /// Panel, scroll view, button and label widths are all derived from this: a button is 130 wide
    /// and its label 120.
    /// </summary>
    private const float ColumnWidth = 150;
    private const float ButtonHeight = 120;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 6.2f;
        cam.BackgroundColor = Color.FromHex("#1B2A3A");
        var handler = camera.AddComponent<LevelHandler>();
        var catalogue = Catalogue.Of(world);
        catalogue.Fill(handler);
        catalogue.RenderIcons(world);

        var background = world.CreateObject("Background");
        var picture = background.AddComponent<SpriteRenderer>();
        picture.Sprite = world.Resources.Load<Sprite>(Backgrounds.Folder + "Forest");
        // Far below the lowest value in DrawOrder (-20 for holes), so the picture stays behind the
        // catalogue's art.
        picture.SortingOrder = -1000;
        background.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        handler.elementos = world.CreateObject("Elementos");
        world.CreateObject("ElementosBurn");

        var canvas = UIBuilder.Canvas(world);
        handler.BotonesIz = Column(canvas.Transform, "BotonesIz", UIAnchor.Left);
        handler.BotonesDere = Column(canvas.Transform, "BotonesDere", UIAnchor.Right);
        handler.botonObj = ButtonTemplate(world);
        handler.posicionY = -40;
        // Step between buttons: 120 of height plus a gap of 10 gives -130, with the same sign as
        // the start position. It follows ButtonHeight, so taller buttons do not overlap.
        handler.posicionYsuma = -(ButtonHeight + 10);
        Toolbar(canvas.Transform, handler);
    }

    private static GameObject Column(Transform canvas, string name, UIAnchor side)
    {
        // Mirrors the offset for the two sides: 150 / 2 + 8 = 83 from the left anchor, -83 from
        // the right one.
        var x = side == UIAnchor.Left ? ColumnWidth / 2 + 8 : -ColumnWidth / 2 - 8;
        var panel = UIBuilder.Panel(canvas, name + "Fondo", new Vector2(x, 30), new Vector2(ColumnWidth + 12, 640), side, Theme.Night.WithAlpha(0.75f));
        var view = UIBuilder.ScrollView(panel.Transform, name + "Vista", Vector2.Zero, new Vector2(ColumnWidth, 628), stack: false);
        // The name goes to the scroll view's content, not to the panel or the view, which get the
        // suffixes "Fondo" and "Vista". The content is also what is returned, so buttons parented
        // to it scroll.
        view.Content!.GameObject.Name = name;
        return view.Content.GameObject;
    }

    private static GameObject ButtonTemplate(GameWorld world)
    {
        // The button is built under a template holder, so it serves as a pattern for the handler
        // and not as a button of the canvas.
        var holder = world.CreateTemplate("Plantillas");
        holder.AddComponent<UIRect>();
        var button = UIBuilder.Button(holder.Transform, "BotonObjeto", "", Vector2.Zero, new Vector2(ColumnWidth - 20, ButtonHeight), style: ButtonStyle.Secondary, anchor: UIAnchor.Top);
        UIBuilder.Image(button.Transform, "Icono", null, new Vector2(0, 10), new Vector2(96, 84)).PreserveAspect = true;
        // Relies on UIBuilder.Button making a child named "Text" even for an empty caption;
        // without it the lines below would fail on null. The label is moved to the bottom edge to
        // leave room for the icon.
        var label = button.Transform.Find("Text")!;
        var labelRect = label.GameObject.GetComponent<UIRect>()!;
        labelRect.SetAnchor(UIAnchor.Bottom);
        labelRect.AnchoredPosition = new Vector2(0, 6);
        labelRect.SizeDelta = new Vector2(ColumnWidth - 30, 22);
        label.GameObject.GetComponent<UIText>()!.FontSize = 15;
        button.GameObject.AddComponent<BotonEditor>();
        return button.GameObject;
    }

    private static void Toolbar(Transform canvas, LevelHandler handler)
    {
        var bar = UIBuilder.Panel(canvas, "Herramientas", new Vector2(0, 8), new Vector2(660, 64), UIAnchor.Bottom, Theme.Night.WithAlpha(0.8f));
        (string Label, Action Action, ButtonStyle Style)[] buttons =
        [
            ("Delete", handler.RemoveObject, ButtonStyle.Danger),
            ("Rotate", handler.RotateObject, ButtonStyle.Gold),
            ("Save", handler.SaveLevel, ButtonStyle.Primary),
            ("Load", handler.LoadLevel, ButtonStyle.Blue),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, action, style) = buttons[i];
            // Places the buttons at x = -240, -80, 80 and 240; at 145 wide, the step of 160 leaves
            // 15 between them. A fifth would land at 400, outside the 660 wide bar, so adding one
            // means changing these numbers.
            UIBuilder.Button(bar.Transform, label, label, new Vector2(-240 + i * 160, 0), new Vector2(145, 48), action, style);
        }
    }
}
