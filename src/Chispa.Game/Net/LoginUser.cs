using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Validation;

namespace Chispa.Game.Net;

/// <summary>
/// The two logins of the user zone: by the login form and in the background with the stored name and
/// password. Lives on the scene object "ZonaUser" beside <see cref="ZonaUser"/>. A success hands the
/// token, the e-mail address and the level lists to the game state, saves, and lets the scene go on.
/// </summary>
public sealed partial class LoginUser : Behaviour, IBackgroundLogin
{
    public const string Endpoint = "login.php";

    /// <summary>Server base URL + "login.php", for display; the request adds the query.</summary>
    public string loginUrl = "";

    /// <summary>The active scene when the component was made.</summary>
    public string nombreEscena = "";

    /// <summary>The login form's error list and box.</summary>
    public ErrorList errores = new();

    /// <summary>The typed name and password of the last form submit.</summary>
    public string user = "";

    public string pass = "";

    public GameObject? usernameInput;
    public GameObject? passwordInput;
    public GameObject? panelLoading;
    public GameObject? miniLoadingCont;
    public GameObject? loginPanel;
    public GameObject? chapaLoginPanel;
    public GameObject? updateCont;
    public GameObject? capaMaligna;
    public GameObject? helpBut;

    /// <summary>The login of the active scene's user zone, or null in a scene without one.</summary>
    public static LoginUser? Of(GameWorld world) => world.Find(ZonaUser.ObjectName)?.GetComponent<LoginUser>();

    protected override void Awake()
    {
        nombreEscena = World.Scenes.ActiveSceneName;
        loginUrl = GameServer.Of(World).BaseUrl + Endpoint;
    }

    /// <summary>The login form's submit: empties the list and validates.</summary>
    public void LogeaUsuario()
    {
        errores.Clear();
        ValidaLogin();
    }

    /// <summary>Reads the two inputs, adds their messages, and shows the list or starts the login.</summary>
    public void ValidaLogin()
    {
        user = TextOf(usernameInput);
        pass = TextOf(passwordInput);
        var validation = Validation.Of(World);
        errores.Add(validation.Valida(ValidationKind.Nombre, user));
        errores.Add(validation.Valida(ValidationKind.Password, pass));
        if (!errores.Show())
        {
            Logeo(user, pass);
        }
    }

    /// <summary>Starts a login by form with these values, without validation.</summary>
    public void Logeo(string nomUser, string passUser) => StartCoroutine(LogeoCo(nomUser, passUser));

    public IEnumerator LogeoCo(string nomUser, string passUser) =>
        RequestTask.Run(World, LoginRequestUrl(nomUser, passUser), reply => OnFormReply(reply, nomUser, passUser), panelLoading);

    /// <summary>Writes a random 35-character code to the debug log (a diagnostic).</summary>
    public void CrearTotems()
    {
        const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        var code = new char[35];
        for (var i = 0; i < code.Length; i++)
        {
            code[i] = Alphabet[World.Random.Range(0, Alphabet.Length)];
        }
        Log.Info("Random code: " + new string(code));
    }

    /// <summary>
    /// Logs out: the session ends and the stored password is forgotten (the name stays for the form), so
    /// the next start does not log in again; the title shows the guest card.
    /// </summary>
    public void CierraSesion()
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        estado.logado = false;
        estado.tokem = "";
        estado.usuarioClave = "";
        estado.Guardar();
        SetText(passwordInput, "");
        if (nombreEscena == SceneNames.Titulo)
        {
            Show(capaMaligna);
            Hide(helpBut);
        }
    }

    private void OnFormReply(RequestReply reply, string nomUser, string passUser)
    {
        var estado = EstadoJuego.Of(World);
        if (reply.Failed)
        {
            estado?.logado = false;
            LogFailure(reply, passUser);
            errores.Add(GameServer.Of(World).MessageFor(reply.Error, loginForm: true));
            ValidaLogin();
            return;
        }
        var login = LoginReply.Parse(reply.Text);
        if (login.Outcome == LoginOutcome.LoggedIn && estado is not null)
        {
            TakeOver(estado, login);
            estado.usuarioNombre = nomUser;
            estado.usuarioClave = passUser;
            estado.Guardar();
            Sim.Fire.SceneController.Of(World)?.PaginasOficialesPermitidas();
            ContinueAfterFormLogin();
            return;
        }
        estado?.logado = false;
        LogUnexpected(reply);
        AddRefusal(login);
        ValidaLogin();
    }

    private void ContinueAfterFormLogin()
    {
        var menus = Sim.Fire.SceneController.Of(World);
        switch (nombreEscena)
        {
            case SceneNames.Custom or SceneNames.OficialLevels:
                CustomLevelsOf(World)?.SiLoginPinta();
                break;
            case SceneNames.Editor:
                HideLoginPanel();
                menus?.winEditor();
                break;
            case SceneNames.PlayCustom:
                HideLoginPanel();
                menus?.SubirTiempo();
                break;
            case SceneNames.Titulo:
                UncoverTitle();
                break;
            default:
                HideLoginPanel();
                break;
        }
    }

    /// <summary>Token, e-mail address and both lists from a successful reply; the player is logged in.</summary>
    private static void TakeOver(EstadoJuego estado, LoginReply login)
    {
        estado.tokem = login.Token;
        estado.usuarioEmail = login.Email;
        estado.nivelesJugados = [.. login.Played];
        estado.nivelesPasados = [.. login.Won];
        estado.logado = true;
    }

    private void AddRefusal(LoginReply login)
    {
        errores.Add(login.Message);
        if (login.Outcome == LoginOutcome.InvalidVersion)
        {
            Show(updateCont);
        }
    }

    private void UncoverTitle()
    {
        HideLoginPanel();
        Hide(capaMaligna);
        Show(helpBut);
    }

    private void HideLoginPanel()
    {
        Hide(loginPanel);
        Hide(chapaLoginPanel);
    }

    private void ShowLoginPanel()
    {
        Show(chapaLoginPanel);
        Show(loginPanel);
    }

    private string LoginRequestUrl(string nomUser, string passUser) =>
        GameServer.Of(World).Url(Endpoint, ("user", nomUser), ("clave", passUser), ("version", GameVersionText.Current));

    private static Community.CustomLevels? CustomLevelsOf(GameWorld world) =>
        Sim.Fire.SceneController.Of(world)?.GetComponent<Community.CustomLevels>() ?? world.FindObjectOfType<Community.CustomLevels>();

    internal static string TextOf(GameObject? input) =>
        GameObject.IsAlive(input) && input!.GetComponent<InputField>() is { } field ? field.Text : "";

    internal static void SetText(GameObject? input, string text)
    {
        if (GameObject.IsAlive(input) && input!.GetComponent<InputField>() is { } field)
        {
            field.SetTextWithoutNotify(text);
        }
    }

    internal static void Show(GameObject? obj)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(true);
        }
    }

    internal static void Hide(GameObject? obj)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(false);
        }
    }
}
