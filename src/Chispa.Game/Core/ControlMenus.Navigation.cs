using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Core;

/// <summary>
/// Navigation: loading scenes, showing and hiding panels with their backdrops, the settings panel,
/// quitting and the store page.
/// </summary>
public sealed partial class ControlMenus
{
    public const string LogInCaption = "Log In";
    public const string ChangeUserCaption = "Change User";

    /// <summary>The number of official levels.</summary>
    public int nivelesTotales = 70;

    /// <summary>The settings panel and its backdrop.</summary>
    public GameObject? opcionesCont;

    public GameObject? chapaOpciones;

    /// <summary>The settings button for the e-mail address: usable only while logged in.</summary>
    public GameObject? setEmailBut;

    /// <summary>The caption of the settings button that logs in or changes user.</summary>
    public GameObject? changeUserText;

    /// <summary>Loads the scene named <paramref name="nombreEscena"/> at the end of this frame.</summary>
    public void CargaEscena(string nombreEscena) => World.Scenes.Load(nombreEscena);

    /// <summary>Quits the game once this frame is over.</summary>
    public void SalirDelJuego() => World.Quit();

    /// <summary>Hides <paramref name="estaVentana"/>; nothing without a panel.</summary>
    public void Chapa(GameObject? estaVentana) => Panels.Hide(estaVentana);

    /// <summary>Shows <paramref name="estaVentana"/>; nothing without a panel.</summary>
    public void AbreVentana(GameObject? estaVentana) => Panels.Show(estaVentana);

    /// <summary>Opens the settings panel; the e-mail button works and the login button reads "Change User" only while logged in.</summary>
    public void AbrirSettings()
    {
        AbreVentana(opcionesCont);
        AbreVentana(chapaOpciones);
        var logado = EstadoJuego.Of(World)?.logado ?? false;
        if (GameObject.IsAlive(setEmailBut) && setEmailBut!.GetComponent<Button>() is { } email)
        {
            email.Interactable = logado;
        }
        if (GameObject.IsAlive(changeUserText) && changeUserText!.GetComponent<UIText>() is { } caption)
        {
            caption.Text = logado ? ChangeUserCaption : LogInCaption;
        }
    }

    /// <summary>Opens the game's store page, at the address of the store-page setting, in the browser.</summary>
    public void AbrirUrlPlayStore()
    {
        var url = GameSettings.Of(World).StorePageUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("No store page address is configured.");
            return;
        }
        UrlOpener.Of(World).Open(url, Log);
    }

    /// <summary>Plays the official level <paramref name="id"/>: sets it as the level to open and loads "playoficial".</summary>
    public void PlayNext(int id)
    {
        if (EstadoJuego.Of(World) is { } estado)
        {
            estado.customLevelId = id;
        }
        CargaEscena(SceneNames.PlayOficial);
    }
}
