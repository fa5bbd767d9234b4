using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Net;

/// <summary>
/// The user panel's "Log Out Everywhere": asks the server, sealed to "logoutall.php" with the token, to end
/// every session of the account, then logs out here too. A token the server no longer knows ends here as well.
/// </summary>
public sealed class LogOutEverywhere : Behaviour
{
    public const string Endpoint = "logoutall.php";
    public const string Done = "You are logged out on every device.";
    private const string BadToken = "badtoken";

    public GameObject? panelLoading;
    public UIText? statusText;

    public void CierraTodas()
    {
        if (EstadoJuego.Of(World) is not { logado: true } estado)
        {
            return;
        }
        StartCoroutine(CierraTodasCo(estado.usuarioNombre, estado.tokem));
    }

    private IEnumerator CierraTodasCo(string name, string token) =>
        RequestTask.Run(World, GameServer.Of(World).SealedUrl(Endpoint, name, token), OnReply, panelLoading);

    private void OnReply(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {SafeLogText.Of(reply.ErrorText, "")}");
            Say(GameServer.Of(World).MessageFor(reply.Error));
            return;
        }
        if (reply.Text is ReplyWords.Ok or BadToken)
        {
            LoginUser.Of(World)?.CierraSesion();
            Say(Done);
            return;
        }
        Log.Info($"{reply.Endpoint} replied: {SafeLogText.Of(reply.Text, "")}");
        Say(ConnectionErrorMapping.ConnectionError);
    }

    private void Say(string text) => statusText?.Text = text;
}
