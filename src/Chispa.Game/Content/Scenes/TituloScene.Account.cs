/*
 * Builds two parts of the title scene that depend on who is logged in and which server is used.
 * UserCard makes a hidden card and gives it, with its name text, to a SessionCard component on the
 * surrounding holder. ServerAddress fills its field from the stored setting; a press of its button
 * applies the text, then refreshes the status line, the footer and, when nobody is logged in, the
 * Titulo component.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Game.Net;

namespace Chispa.Game.Content.Scenes;

/// <summary>The title's account parts: the card of the logged-in user and the server address in the settings.</summary>
public static partial class TituloScene
{
    public const string UserCardName = "userCard";
    public const string AccountCardButton = "accountBut";
    public const string ServerInput = "serverInput";
    public const string ServerApplyButton = "serverApplyBut";
    public const string ServerStatus = "serverStatus";

    /// <summary>Who is logged in, beside the help button, with the way to the user panel.</summary>
    private static void UserCard(Transform root, ControlMenus menus)
    {
        var holder = UIBuilder.Rect(root, "userCardHolder", new Vector2(-96, -24), new Vector2(300, 64), UIAnchor.TopRight);
        var card = UIBuilder.Panel(holder.Transform, UserCardName, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch, Theme.Night.WithAlpha(0.82f));
        card.OutlineColor = Theme.Gold.WithAlpha(0.45f);
        card.OutlineWidth = 1.5f;
        var caption = UIBuilder.Text(card.Transform, "Caption", "Logged in as", new Vector2(16, 12), new Vector2(160, 20), Theme.CaptionSize, TextAlign.Left, UIAnchor.Left);
        caption.Color = Theme.TextLight.WithAlpha(0.65f);
        // The name's box runs from 16 to 186, exactly where the 104 wide button begins (300 - 10 -
        // 104), so a wider box would run under it.
        var name = UIBuilder.Text(card.Transform, "userName", "", new Vector2(16, -11), new Vector2(170, 28), Theme.BodySize, TextAlign.Left, UIAnchor.Left);
        name.Color = Theme.Gold;
        name.AutoSize = true;
        name.Wrap = false;
        // The user zone is looked up at each press; if the world has none, the press does nothing.
        UIBuilder.Button(card.Transform, AccountCardButton, "Account", new Vector2(-10, 0), new Vector2(104, 44), () => ZonaUser.Of(menus.World)?.ActivaPanelDeUsuario(), ButtonStyle.Secondary, UIAnchor.Right);
        card.GameObject.SetActive(false);
        // Sits on the holder, which stays active, and not on the card, which is hidden and would
        // take the component out of action with it.
        var view = holder.GameObject.AddComponent<SessionCard>();
        view.card = card.GameObject;
        view.nameText = name;
    }

    /// <summary>The server address field: empty is the built-in server; the choice is kept for the next starts.</summary>
    private static void ServerAddress(Panel panel, ControlMenus menus)
    {
        var world = menus.World;
        var section = UIBuilder.Text(panel.Transform, "ServerSection", "GAME SERVER", new Vector2(0, -380), new Vector2(-120, 24), Theme.CaptionSize, TextAlign.Left, UIAnchor.StretchTop);
        section.Color = Theme.TextMuted;
        var field = UIBuilder.InputField(panel.Transform, ServerInput, "Built-in server", new Vector2(-50, -410), new Vector2(240, 44), InputContentType.Standard, UIAnchor.Top);
        field.FontSize = Theme.CaptionSize;
        field.CharacterLimit = 200;
        // A null from Load becomes an empty field, which lets the "Built-in server" hint show.
        // Setting the text without notifying keeps this first fill from counting as an edit.
        field.SetTextWithoutNotify(ServerAddressSetting.Load(world.DataPath, world.Log) ?? "");
        var status = UIBuilder.Text(panel.Transform, ServerStatus, ServerAddressSetting.Describe(GameSettings.Of(world)), new Vector2(0, -462), new Vector2(-120, 40), Theme.CaptionSize, TextAlign.Left, UIAnchor.StretchTop);
        status.Color = Theme.TextMuted;
        var apply = UIBuilder.Button(panel.Transform, ServerApplyButton, "Use", new Vector2(125, -410), new Vector2(90, 44), () =>
        {
            // Apply has to come first, because the footer line below is made from the settings as
            // they stand after it. A missing footer is skipped.
            status.Text = ServerAddressSetting.Apply(world, field.Text);
            if (world.Find(FooterServer)?.GetComponent<UIText>() is { } footer)
            {
                footer.Text = FooterLine(GameSettings.Of(world));
            }
            // Also true when there is no game state, since null differs from true; only a state
            // with logado set skips the call.
            if (EstadoJuego.Of(world)?.logado != true)
            {
                menus.GetComponent<Titulo>()?.SiLoginPinta();
            }
        }, ButtonStyle.Secondary, UIAnchor.Top);
        // Linked last: the button's action reads the field, so the field has to exist before the
        // button does.
        field.SubmitButton = apply;
    }
}
