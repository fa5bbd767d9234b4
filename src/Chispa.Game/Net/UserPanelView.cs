using Chispa.Engine.UI;
using Chispa.Game.Core;

namespace Chispa.Game.Net;

/// <summary>Keeps the user panel telling who is logged in, and offers only what fits: log out and the e-mail while logged in.</summary>
public sealed class UserPanelView : Behaviour
{
    public const string Guest = "You are not logged in.";

    public UIText? whoText;
    public UIText? emailText;
    public UIText? loginCaption;
    public GameObject? logOutBut;
    public Button? addEmailBut;

    protected override void Update()
    {
        var estado = EstadoJuego.Of(World);
        var logado = estado?.logado == true;
        whoText?.Text = logado ? "Logged in as " + estado!.usuarioNombre : Guest;
        emailText?.Text = !logado ? "Log in or create an account to share levels and keep your progress online."
            : estado!.usuarioEmail.Length > 0 ? "E-mail: " + estado.usuarioEmail : "No e-mail address yet: add one to get a new password if you forget it.";
        loginCaption?.Text = logado ? ControlMenus.ChangeUserCaption : ControlMenus.LogInCaption;
        logOutBut?.SetActive(logado);
        addEmailBut?.Interactable = logado && estado!.usuarioEmail.Length == 0;
    }
}
