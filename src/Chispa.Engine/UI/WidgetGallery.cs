/*
 * Builds a demonstration scene entirely from UIBuilder calls. Register ties the scene name to
 * Build, which lays out the canvas, background, title and status line, then hands the root and the
 * status text to one method per card. The status text is the state the cards share: their
 * callbacks write what was pressed or picked into it, so it has to exist before they are built.
 * The login, play and delete controls are samples that change no more than this text.
 */
using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// A scene with one of every widget in the house look: a login card, switches, drop-down lists, the
/// button styles and a scrolling catalogue column. Used to check the look on a real window and in tests.
/// </summary>
public static class WidgetGallery
{
    public const string SceneName = "widgets";

    public static void Register(GameWorld world) => world.Scenes.Register(SceneName, Build);

    public static void Build(GameWorld world)
    {
        var canvas = UIBuilder.Canvas(world, "GalleryCanvas");
        var root = canvas.Transform;
        // Zero offset and zero size with the stretch anchor make the panel cover the whole canvas.
        var sky = UIBuilder.Panel(root, "background", Vector2.Zero, Vector2.Zero, UIAnchor.Stretch, Theme.Night, shadow: false);
        sky.BottomColor = Theme.NightHigh;
        sky.CornerRadius = 0;
        // The background lies under every card, so it is kept from taking the pointer.
        sky.RaycastTarget = false;
        var title = UIBuilder.Text(root, "title", "Chispa · widgets", new Vector2(0, -48), new Vector2(800, 60), Theme.TitleSize, TextAlign.Center, UIAnchor.Top);
        title.Color = Theme.Gold;
        title.Shadow = true;

        // The starting text is full of accented letters and shows at once whether the font can
        // draw them; the first widget callback overwrites it.
        var status = UIBuilder.Text(root, "status", "Canción, corazón, niño, pingüino: ÁÉÍÓÚ Ñ Ü", new Vector2(0, 36), new Vector2(900, 40), Theme.BodySize, TextAlign.Center, UIAnchor.Bottom);
        status.Color = Theme.TextLight;
        LoginCard(root, status);
        SettingsCard(root, status);
        CatalogueColumn(root, status);
    }

    private static void LoginCard(Transform root, UIText status)
    {
        // The three cards sit at x = -400, 0 and 400 and are 380 wide, which leaves a gap of 20
        // between neighbours.
        var card = UIBuilder.Panel(root, "loginPanel", new Vector2(-400, -10), new Vector2(380, 460));
        UIBuilder.Text(card.Transform, "heading", "Log in", new Vector2(0, -45), new Vector2(320, 50), Theme.TitleSize, TextAlign.Center, UIAnchor.Top);
        var user = UIBuilder.InputField(card.Transform, "usernameInput", "User name", new Vector2(0, 70), new Vector2(320, Theme.ControlHeight));
        var pass = UIBuilder.InputField(card.Transform, "passwordInput", "Password", new Vector2(0, 5), new Vector2(320, Theme.ControlHeight), InputContentType.Password);
        pass.CharacterLimit = 20;
        user.Text = "Zoë Muñoz";
        // A fixed sample of the error style: no code here checks the password, so it is visible
        // from the start.
        var error = UIBuilder.Text(card.Transform, "erroresText", "The password must have 6 characters or more", new Vector2(0, -60), new Vector2(320, 56), Theme.CaptionSize);
        error.Color = Theme.DangerDeep;
        var login = UIBuilder.Button(card.Transform, "loginBut", "Log in", new Vector2(0, 40), new Vector2(320, Theme.ControlHeight), anchor: UIAnchor.Bottom);
        // The name is read when the button is pressed, not when the action is bound, so an edited
        // name shows up in the status.
        login.SetAction(() => status.Text = "Logging in as " + user.Text);
        // Both fields share the one button, which can only be assigned here because it is made
        // after them.
        user.SubmitButton = login;
        pass.SubmitButton = login;
    }

    private static void SettingsCard(Transform root, UIText status)
    {
        var card = UIBuilder.Panel(root, "settings", new Vector2(0, -10), new Vector2(380, 460));
        UIBuilder.Text(card.Transform, "heading", "Settings", new Vector2(0, -45), new Vector2(320, 50), Theme.TitleSize, TextAlign.Center, UIAnchor.Top);
        // The width is relative to the stretched card: 380 - 60 = 320, the same as the heading.
        var column = UIBuilder.Rect(card.Transform, "rows", new Vector2(0, -90), new Vector2(-60, 0), UIAnchor.StretchTop);
        // The pivot is on the top edge so that the column grows downwards from under the heading
        // as FitContent adapts its height.
        column.Pivot = new Vector2(0.5f, 1);
        var layout = column.GameObject.AddComponent<VerticalLayout>();
        layout.ChildAlignment = LayoutAlign.Start;
        // The rows below pass a width of 0 and rely on the layout to give them theirs.
        layout.ControlChildSize = true;
        layout.FitContent = true;

        var music = UIBuilder.Toggle(column.Transform, "musicToggle", "Music", true, Vector2.Zero, new Vector2(0, 40));
        music.OnValueChanged.AddListener(on => status.Text = on ? "Music on" : "Music off");
        UIBuilder.Toggle(column.Transform, "soundToggle", "Sound", false, Vector2.Zero, new Vector2(0, 40));
        var blue = UIBuilder.Toggle(column.Transform, "blueFire", "Blue fire", true, Vector2.Zero, new Vector2(0, 40));
        blue.OnColor = Theme.BlueFire;

        var song = UIBuilder.Dropdown(column.Transform, "songs", ["bossa", "circo", "jazz", "rock", "editor", "tango", "vals", "cumbia"], Vector2.Zero, new Vector2(0, Theme.ControlHeight));
        // The index is ignored and the caption read instead, so the drop-down must have updated
        // its caption before it raises the event.
        song.OnValueChanged.AddListener(i => status.Text = "Song: " + song.CaptionText);
        UIBuilder.Dropdown(column.Transform, "backgrounds", ["Forest", "Desert", "Snow", "Night", "Volcano"], Vector2.Zero, new Vector2(0, Theme.ControlHeight));

        // The row is 380 - 40 = 340 wide; three buttons of 105 and two gaps of 8 take 331, leaving
        // 9 for the padding.
        var buttons = UIBuilder.Rect(card.Transform, "buttons", new Vector2(0, 30), new Vector2(-40, Theme.ControlHeight), UIAnchor.StretchBottom);
        var row = buttons.GameObject.AddComponent<HorizontalLayout>();
        row.Padding = new UIPadding(2, 0, 0, 0);
        row.Spacing = 8;
        UIBuilder.Button(buttons.Transform, "play", "Play", Vector2.Zero, new Vector2(105, Theme.ControlHeight), () => status.Text = "Play", ButtonStyle.Primary);
        UIBuilder.Button(buttons.Transform, "next", "Next", Vector2.Zero, new Vector2(105, Theme.ControlHeight), () => status.Text = "Next", ButtonStyle.Gold);
        var delete = UIBuilder.Button(buttons.Transform, "delete", "Delete", Vector2.Zero, new Vector2(105, Theme.ControlHeight), style: ButtonStyle.Danger);
        // Disabled and without an action, to show how a button looks when it can't be used.
        delete.Interactable = false;
    }

    private static void CatalogueColumn(Transform root, UIText status)
    {
        var card = UIBuilder.Panel(root, "catalogue", new Vector2(400, -10), new Vector2(380, 460));
        UIBuilder.Text(card.Transform, "heading", "Catalogue", new Vector2(0, -45), new Vector2(320, 50), Theme.TitleSize, TextAlign.Center, UIAnchor.Top);
        // The 14 buttons need 14 × 48 + 13 × 10 = 802 units of height against the 330 of the view,
        // so the column really has to scroll.
        var view = UIBuilder.ScrollView(card.Transform, "BotonesIz", new Vector2(0, -35), new Vector2(340, 330), UIAnchor.Center, spacing: 10);
        var names = new[] { "tabla2", "tabla4", "tabla6", "Rope2", "Rope4", "Chain2", "Chain4", "Mecha2", "Mecha4", "globo", "BolaGoma", "Mina", "BarrilTiempo", "kewo" };
        var styles = new[] { ButtonStyle.Secondary, ButtonStyle.Blue, ButtonStyle.Gold };
        for (var i = 0; i < names.Length; i++)
        {
            // A fresh local for each turn of the loop: a callback that used names[i] would read i
            // after the loop had ended, when it is 14 and out of range.
            var name = names[i];
            // The styles repeat every three buttons: index 4 gives 4 % 3 = 1, the blue one.
            UIBuilder.Button(view.Content!.Transform, name, name, Vector2.Zero, new Vector2(300, 48), () => status.Text = "Picked " + name, styles[i % styles.Length]);
        }
    }
}
