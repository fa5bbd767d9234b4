using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Net;
using Chispa.Protocol.Replies;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Core;

// Records and completion times: the win of a community level, the record request and the time upload.
public sealed partial class ControlMenus
{
    public const string DameRecordEndpoint = "damerecord.php";
    public const string SubirTiempoEndpoint = "subirtiempo.php";
    public const string RecordByPrefix = "Record By: ";
    public const string SubirTiempoCaption = "Upload my time";
    public const string LoginToUploadCaption = "Log in to upload your time";

    /// <summary>Server base URL + "damerecord.php", set when first used.</summary>
    public string dameRecordUrl = "";

    /// <summary>Server base URL + "subirtiempo.php", set when first used.</summary>
    public string subirTiempoUrl = "";

    /// <summary>The win screen's close button, shown and hidden with the win screen.</summary>
    public GameObject? closeWin;

    /// <summary>Text of the player's time.</summary>
    public GameObject? yourTimeText;

    /// <summary>Text of the record line, "Record By: " + holder + " (mm:ss)".</summary>
    public GameObject? recordText;

    /// <summary>Notice that the player beat the record, and notice that the record stands.</summary>
    public GameObject? panelYouRecord;

    public GameObject? panelNoRecord;

    /// <summary>Loading indicator of the record request, and its retry notice.</summary>
    public GameObject? loadingRecordCont;

    public GameObject? retryConnectionPanel;

    /// <summary>The time upload's success notice and retry notice; its loading panel is <c>contenedorLoading</c>, shared with the level upload.</summary>
    public GameObject? contenedorSucess;

    public GameObject? retryConnectionPanel2;

    /// <summary>The button that uploads the time; its caption offers the login to a logged-out player.</summary>
    public GameObject? subirTiempoBut;

    /// <summary>The win of a community level: the time, then the record.</summary>
    public void winCustom()
    {
        Log.Info("winCustom: a community level was won.");
        OpenWinScreen();
        StopClockIntoWinScreen();
        StartCoroutine(DameRecordCo());
    }

    /// <summary>Asks for the record again; the record retry button.</summary>
    public void DameRecord()
    {
        retryConnectionPanel?.SetActive(false);
        StartCoroutine(DameRecordCo());
    }

    public IEnumerator DameRecordCo()
    {
        var id = EstadoJuego.Of(World)?.customLevelId ?? 0;
        var server = GameServer.Of(World);
        dameRecordUrl = server.BaseUrl + DameRecordEndpoint;
        var url = server.Url(DameRecordEndpoint, ("levelid", Decimal(id)));
        yield return RequestTask.Run(World, url, HandleRecord, loadingRecordCont);
    }

    /// <summary>Shows "you beat the record" (with applause) when there is none (-1) or the player's time is strictly less; else "the record stands".</summary>
    public void ComparaRecord(int totalSecondsRecord)
    {
        var seconds = Clock?.tiempoTotalSegundos ?? 0;
        var beaten = totalSecondsRecord == -1 || seconds < totalSecondsRecord;
        if (beaten)
        {
            PlaySonido("aplausos2");
        }
        panelYouRecord?.SetActive(beaten);
        panelNoRecord?.SetActive(!beaten);
    }

    public IEnumerator SubirTiempoCo()
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            yield break;
        }
        var server = GameServer.Of(World);
        subirTiempoUrl = server.BaseUrl + SubirTiempoEndpoint;
        var url = server.SealedUrl(SubirTiempoEndpoint, estado.usuarioNombre, estado.customLevelId, Clock?.tiempoTotalSegundos ?? 0, estado.tokem);
        yield return RequestTask.Run(World, url, reply =>
        {
            if (reply.Failed)
            {
                Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
                retryConnectionPanel2?.SetActive(true);
            }
            else if (reply.Text == ReplyWords.Ok)
            {
                Chapa(winScreenEditor);
                Chapa(closeWin);
                AbreVentana(contenedorSucess);
            }
            else
            {
                Log.Warning($"{reply.Endpoint}: unexpected reply \"{Shorten(reply.Text)}\"");
                retryConnectionPanel2?.SetActive(true);
            }
        }, contenedorLoading);
    }

    partial void OnSubirTiempo()
    {
        retryConnectionPanel2?.SetActive(false);
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        if (estado.logado)
        {
            StartCoroutine(SubirTiempoCo());
        }
        else if (estado.usuarioNombre.Length == 0)
        {
            ZonaUser.Of(World)?.ActivaPanelDeUsuario();
        }
        else
        {
            World.Find(ZonaUser.ObjectName)?.GetComponent<IBackgroundLogin>()?.LoginBackground(false);
        }
    }

    private void HandleRecord(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
            retryConnectionPanel?.SetActive(true);
            return;
        }
        var record = RecordReply.Parse(reply.Text);
        switch (record.Outcome)
        {
            case RecordOutcome.Record:
                SetText(recordText, RecordByPrefix + record.Holder + " (" + RecordReply.FormatTime(record.Seconds) + ")");
                ComparaRecord(record.Seconds);
                break;
            case RecordOutcome.NoRecord:
                ComparaRecord(-1);
                break;
            default:
                Log.Warning($"{reply.Endpoint}: unexpected reply \"{Shorten(reply.Text)}\"");
                retryConnectionPanel?.SetActive(true);
                break;
        }
    }

    // The first steps of both play wins: applause, no fires, an empty level with gravity down, the win screen.
    private void OpenWinScreen()
    {
        PlaySonido("aplausos1");
        cuentaFuegos = 0;
        ClearElementos();
        RestaurarGravedad();
        panelYouRecord?.SetActive(false);
        panelNoRecord?.SetActive(false);
        retryConnectionPanel?.SetActive(false);
        retryConnectionPanel2?.SetActive(false);
        contenedorSucess?.SetActive(false);
        AbreVentana(winScreenEditor);
        AbreVentana(closeWin);
        if (subirTiempoBut?.GetComponentInChildren<UIText>() is { } caption)
        {
            caption.Text = EstadoJuego.Of(World) is { logado: true } ? SubirTiempoCaption : LoginToUploadCaption;
        }
    }

    private void StopClockIntoWinScreen()
    {
        if (Clock is not Timer clock)
        {
            return;
        }
        SetText(yourTimeText, clock.tiempoString);
        clock.ParaTiempo();
    }
}
