/*
 * Attaches an e-mail address to the logged-in account through a sealed request, then records it in
 * the shared EstadoJuego. AbreContenedorEmail prepares the form; CreaEmail checks the account,
 * empties the error list and calls ValidaCreation, which starts CreaEmailCo only when no message
 * is listed. OnReply ends the request: it either saves the address and closes the form, or lists a
 * message and validates again.
 */
using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Net;

/// <summary>
/// The e-mail form: attaches an address, typed twice, to the logged-in account once, sealed to
/// "addemail.php" with the session token.
/// </summary>
public sealed class AddEmail : Behaviour
{
    public const string Endpoint = "addemail.php";
    public const string NotSetYet = "The email has not been set yet";
    public const string Failure = "Conexion error.";

    public string addEmailUrl = "";
    public ErrorList errores = new();
    public string mail1 = "";
    public string mail2 = "";
    public string userName = "";
    public string userMail = "";
    public bool logado;

    public GameObject? setEmailCont;
    public GameObject? chapaSetEmail;
    public GameObject? email1Input;
    public GameObject? email2Imput;
    public GameObject? asociateBut;
    public GameObject? currentEmailText;
    public GameObject? panelLoading;
    public GameObject? panelEmailCreado;
    public GameObject? chapaEmailCreado;

    protected override void Awake() => addEmailUrl = GameServer.Of(World).BaseUrl + Endpoint;

    public void AbreContenedorEmail()
    {
        LoginUser.Show(chapaSetEmail);
        LoginUser.Show(setEmailCont);
        errores.Clear();
        errores.Show();
        var estado = EstadoJuego.Of(World);
        logado = estado?.logado ?? false;
        userMail = estado?.usuarioEmail ?? "";
        // Without a login the widgets and the address text keep whatever state they had.
        if (!logado)
        {
            return;
        }
        // An account takes an address only while it has none: "" unlocks both boxes and the
        // button, any other text locks them and is shown instead.
        var open = userMail.Length == 0;
        SetInteractable(email1Input, open);
        SetInteractable(email2Imput, open);
        SetInteractable(asociateBut, open);
        if (GameObject.IsAlive(currentEmailText) && currentEmailText!.GetComponent<UIText>() is { } text)
        {
            text.Text = open ? NotSetYet : userMail;
        }
    }

    public void CreaEmail()
    {
        var estado = EstadoJuego.Of(World);
        userName = estado?.usuarioNombre ?? "";
        userMail = estado?.usuarioEmail ?? "";
        // With no account name, or with an address already set, the submit ends silently: nothing
        // is sent and no message appears.
        if (userName.Length == 0 || userMail.Length > 0)
        {
            return;
        }
        errores.Clear();
        ValidaCreation();
    }

    /// <summary>
    /// Only appends to the list, so a message left from before blocks the request; callers clear it
    /// for a fresh submit.
    /// </summary>
    public void ValidaCreation()
    {
        mail1 = LoginUser.TextOf(email1Input);
        mail2 = LoginUser.TextOf(email2Imput);
        errores.Add(EmailChecks.Of(World, mail1, mail2));
        if (!errores.Show())
        {
            StartCoroutine(CreaEmailCo());
        }
    }

    public IEnumerator CreaEmailCo()
    {
        // This is no iterator, so the values are taken at the call; validating again rewrites
        // mail1, but the reply still stores the address that was sent.
        var (name, mail) = (userName, mail1);
        var token = EstadoJuego.Of(World)?.tokem ?? "";
        return RequestTask.Run(World, GameServer.Of(World).SealedUrl(Endpoint, name, mail, token), reply => OnReply(reply, mail), panelLoading);
    }

    private void OnReply(RequestReply reply, string mail)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {SafeLogText.Of(reply.ErrorText, "")}");
            errores.Add(GameServer.Of(World).MessageFor(reply.Error));
            ValidaCreation();
            return;
        }
        // An accepted reply without an EstadoJuego has nowhere to store the address and is handled
        // as a failure.
        if (reply.Text == ReplyWords.Ok && EstadoJuego.Of(World) is { } estado)
        {
            LoginUser.Show(chapaEmailCreado);
            LoginUser.Show(panelEmailCreado);
            estado.usuarioEmail = mail;
            estado.Guardar();
            LoginUser.Hide(setEmailCont);
            LoginUser.Hide(chapaSetEmail);
            return;
        }
        Log.Info($"{reply.Endpoint} replied: {SafeLogText.Of(reply.Text, "")}");
        errores.Add(Failure);
        // Failure is already listed, so this shows it followed by any broken field rules and sends
        // nothing.
        ValidaCreation();
    }

    private static void SetInteractable(GameObject? obj, bool interactable)
    {
        if (GameObject.IsAlive(obj) && obj!.GetComponent<Selectable>() is { } widget)
        {
            widget.Interactable = interactable;
        }
    }
}
