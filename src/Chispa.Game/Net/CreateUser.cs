/*
 * Creates an account from the form's name and password and makes it the stored account of the
 * shared EstadoJuego. CreaUser empties the error list and calls ValidaCreation, which reads the
 * boxes and starts CreaUserCo only if no message results. OnReply then saves the credentials,
 * starts the background login and closes the panels, or shows why the account was not made.
 */
using System.Collections;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Validation;

namespace Chispa.Game.Net;

/// <summary>
/// The account creation form: a name and a password typed twice, sealed to "adduser.php". A new account is
/// stored and saved at once, then logged in by the background login.
/// </summary>
public sealed class CreateUser : Behaviour
{
    public const string Endpoint = "adduser.php";
    public const string PasswordsDiffer = "Passwords are not the same.";
    public const string TooMany = "You have too many accounts whit same ip";
    public const string NameTaken = "Username already exist, choose another nickname or, if you have an account, click below the 'Create' button.";

    public string addUserUrl = "";
    public ErrorList errores = new();
    public string user = "";
    public string pass = "";

    public GameObject? usernameInput;
    public GameObject? passwordInput;

    /// <summary>The second copy of the password: a masked field typed once is too easy to get wrong.</summary>
    public GameObject? passwordAgainInput;
    public GameObject? panelLoading;
    public GameObject? panelUsuarioCreado;
    public GameObject? chapaUsuarioCreado;
    public GameObject? usuarioPanel;
    public GameObject? chapaUsuarioPanel;

    /// <summary>The form itself and its backdrop, closed once the account exists.</summary>
    public GameObject? createUserCont;
    public GameObject? chapaCreateUser;

    protected override void Awake() => addUserUrl = GameServer.Of(World).BaseUrl + Endpoint;

    /// <summary>Opens the form over the user zone's panels, its box empty.</summary>
    public void Abre()
    {
        // Showing the emptied list hides the error box, so messages of an earlier attempt don't
        // reappear.
        errores.Clear();
        errores.Show();
        LoginUser.Show(chapaCreateUser);
        LoginUser.Show(createUserCont);
    }

    public void CreaUser()
    {
        // Must come before validation, which only appends: one leftover message would keep a
        // correct form from being sent.
        errores.Clear();
        ValidaCreation();
    }

    /// <summary>
    /// Runs every check before deciding, so one submit can list a name, a password and a mismatch
    /// message together.
    /// </summary>
    public void ValidaCreation()
    {
        user = LoginUser.TextOf(usernameInput);
        pass = LoginUser.TextOf(passwordInput);
        var validation = Validation.Of(World);
        errores.Add(validation.Valida(ValidationKind.Nombre, user));
        errores.Add(validation.Valida(ValidationKind.Password, pass));
        // A form without a living second box skips the comparison instead of failing it.
        if (GameObject.IsAlive(passwordAgainInput) && LoginUser.TextOf(passwordAgainInput) != pass)
        {
            errores.Add(PasswordsDiffer);
        }
        if (!errores.Show())
        {
            StartCoroutine(CreaUserCo());
        }
    }

    public IEnumerator CreaUserCo()
    {
        // Copies taken at the call, so the account is stored with the name and password that were
        // sent, even if the fields change before the reply.
        var (name, password) = (user, pass);
        return RequestTask.Run(World, GameServer.Of(World).SealedUrl(Endpoint, name, password), reply => OnReply(reply, name, password), panelLoading);
    }

    private void OnReply(RequestReply reply, string name, string password)
    {
        // A failed request ends here without validating the boxes again, unlike a refused reply
        // further down.
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {SafeLogText.Of(reply.ErrorText, password)}");
            errores.ShowMessage(GameServer.Of(World).MessageFor(reply.Error));
            return;
        }
        if (reply.Text == ReplyWords.Ok && EstadoJuego.Of(World) is { } estado)
        {
            LoginUser.Show(chapaUsuarioCreado);
            LoginUser.Show(panelUsuarioCreado);
            estado.usuarioNombre = name;
            estado.usuarioClave = password;
            estado.Guardar();
            // The credentials are saved by now, so the account is kept even when the world has no
            // LoginUser to start the login.
            LoginUser.Of(World)?.LoginBackground(primeraVez: false);
            LoginUser.Hide(usuarioPanel);
            LoginUser.Hide(chapaUsuarioPanel);
            ZonaUser.Of(World)?.CierraAmbosPaneles();
            LoginUser.Hide(createUserCont);
            LoginUser.Hide(chapaCreateUser);
            return;
        }
        Log.Info($"{reply.Endpoint} replied: {SafeLogText.Of(reply.Text, password)}");
        // Any reply other than the two known refusals gets the general connection message,
        // including an accepted one that found no EstadoJuego to store the account in.
        errores.Add(reply.Text switch
        {
            ReplyWords.Many => TooMany,
            ReplyWords.UserExist => NameTaken,
            _ => ConnectionErrorMapping.ConnectionError,
        });
        // The refusal stays first in the list and keeps it from being empty: a taken name shows
        // NameTaken, then any broken field rules, and no second request starts.
        ValidaCreation();
    }
}
