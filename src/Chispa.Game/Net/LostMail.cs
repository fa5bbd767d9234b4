/*
 * Checks the two typed addresses, sends one sealed request and turns the reply into either a
 * result panel or messages in the form. EnviaEmail empties the error list and calls ValidaMails,
 * which starts the request only if the list shows nothing. OnReply then runs on the frame loop.
 * The error list is shared by both halves, so whoever starts a new attempt must clear it first.
 */
using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Net;

/// <summary>
/// The lost-password form: asks the server, sealed to "sendmail.php", to mail a new-password link to an
/// address typed twice. Works without a login.
/// </summary>
public sealed class LostMail : Behaviour
{
    public const string Endpoint = "sendmail.php";
    public const string Sent = "Email Send. Check spam and other folders in your email.";
    public const string NoUser = "There is no user with this email.";
    public const string AlreadySent = "Email already sent. If you want to resend it, you should wait 24 hours.";

    public string addEmailUrl = "";
    public ErrorList errores = new();
    public string mail1 = "";
    public string mail2 = "";

    public GameObject? lostPasswordCont;
    public GameObject? chapaLostPassword;
    public GameObject? email1input;
    public GameObject? email2input;
    public GameObject? panelLoading;
    public GameObject? panelEmailEnviado;
    public GameObject? chapaEmailEnviado;
    public GameObject? textResutSend;

    protected override void Awake() => addEmailUrl = GameServer.Of(World).BaseUrl + Endpoint;

    protected override void Start() => Prefill();

    /// <summary>Opens the form with the stored address in both entries.</summary>
    public void Abre()
    {
        // Showing the emptied list keeps messages of an earlier attempt out of the reopened form.
        errores.Clear();
        errores.Show();
        Prefill();
        LoginUser.Show(chapaLostPassword);
        LoginUser.Show(lostPasswordCont);
    }

    public void EnviaEmail()
    {
        errores.Clear();
        ValidaMails();
    }

    /// <summary>
    /// Adds to the list without clearing it, which OnReply relies on after a failure.
    /// </summary>
    public void ValidaMails()
    {
        mail1 = LoginUser.TextOf(email1input);
        mail2 = LoginUser.TextOf(email2input);
        errores.Add(EmailChecks.Of(World, mail1, mail2));
        if (!errores.Show())
        {
            StartCoroutine(EnviaEmailCo());
        }
    }

    /// <summary>
    /// The URL is built from mail1 as this is called, so later typing cannot change the request.
    /// </summary>
    public IEnumerator EnviaEmailCo() =>
        RequestTask.Run(World, GameServer.Of(World).SealedUrl(Endpoint, mail1), OnReply, panelLoading);

    private void OnReply(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {SafeLogText.Of(reply.ErrorText, "")}");
            errores.Add(GameServer.Of(World).MessageFor(reply.Error));
            // The message just added makes Show return true, so this displays it and sends no
            // second request.
            ValidaMails();
            return;
        }
        // A refusal also closes the form: a Wait reply puts AlreadySent in the result panel. Only
        // an unknown text gives null and keeps the form open.
        var result = reply.Text switch
        {
            ReplyWords.Ok => Sent,
            ReplyWords.NoMail => NoUser,
            ReplyWords.Wait => AlreadySent,
            _ => null,
        };
        if (result is null)
        {
            Log.Info($"{reply.Endpoint} replied: {SafeLogText.Of(reply.Text, "")}");
            errores.Add(AddEmail.Failure);
            ValidaMails();
            return;
        }
        LoginUser.Hide(lostPasswordCont);
        LoginUser.Hide(chapaLostPassword);
        LoginUser.Show(chapaEmailEnviado);
        LoginUser.Show(panelEmailEnviado);
        if (GameObject.IsAlive(textResutSend) && textResutSend!.GetComponent<UIText>() is { } text)
        {
            text.Text = result;
        }
    }

    private void Prefill()
    {
        // Without a stored address the entries keep their text.
        if (EstadoJuego.Of(World)?.usuarioEmail is { Length: > 0 } mail)
        {
            LoginUser.SetText(email1input, mail);
            LoginUser.SetText(email2input, mail);
        }
    }
}
