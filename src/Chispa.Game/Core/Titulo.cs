using Chispa.Engine.UI;

namespace Chispa.Game.Core;

/// <summary>
/// The title screen's start: the cover <see cref="capaMaligna"/> lies over the screen until a login
/// succeeds, the settings switches follow the saved choice, and the help button shows only when logged in.
/// </summary>
public sealed class Titulo : Behaviour
{
    public const string UserZoneName = "ZonaUser";

    public GameObject? musicToggle;

    public GameObject? soundToggle;

    public GameObject? helpBut;

    /// <summary>The cover over the title screen while no user is logged in.</summary>
    public GameObject? capaMaligna;

    protected override void Start()
    {
        SetActive(capaMaligna, true);
        var estado = EstadoJuego.Of(World);
        // Turning a switch off runs its switch operation, which saves the same choice again.
        if (estado?.desactivaMusica == true)
        {
            SwitchOff(musicToggle);
        }
        if (estado?.desactivaSonido == true)
        {
            SwitchOff(soundToggle);
        }
        SetActive(helpBut, estado?.logado == true);
        SiLoginPinta();
    }

    /// <summary>
    /// Logged in: closes the user zone's panels and uncovers the title. Otherwise the guest card stays; with
    /// a remembered user name a background login is started, which uncovers the title when it succeeds.
    /// </summary>
    public void SiLoginPinta()
    {
        var estado = EstadoJuego.Of(World);
        if (estado?.logado == true)
        {
            Net.ZonaUser.Of(World)?.CierraAmbosPaneles();
            SetActive(capaMaligna, false);
            return;
        }
        SetActive(capaMaligna, true);
        if (estado is null || estado.usuarioNombre.Length == 0)
        {
            return; // the guest card offers the login; no panel pops up over the menu
        }
        if (World.Find(UserZoneName)?.GetComponent<IBackgroundLogin>() is { } login)
        {
            login.LoginBackground(primeraVez: false);
        }
    }

    private static void SwitchOff(GameObject? obj)
    {
        if (GameObject.IsAlive(obj) && obj!.GetComponent<Toggle>() is { } toggle)
        {
            toggle.IsOn = false;
        }
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(active);
        }
    }
}
