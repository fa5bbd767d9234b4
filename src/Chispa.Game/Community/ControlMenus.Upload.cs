using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Editor;
using Chispa.Game.Net;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Sealing;
using Chispa.Protocol.Validation;
using LevelObject = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Core;

// The level upload of the editor's win screen: the day's count, the level name's checks and the sealed upload
// of the play snapshot with its hints. The snapshot is left alone, so the level can be sent again.
public sealed partial class ControlMenus
{
    public const string AddLevelEndpoint = "addlevel.php";
    public const string LevelsTodayEndpoint = "levels-today.php";

    /// <summary>The level name field (an <see cref="InputField"/>) whose text is uploaded.</summary>
    public GameObject? levelNameText;

    /// <summary>The text that receives the number of uploads left today.</summary>
    public GameObject? upLeft;

    /// <summary>The small loading indicator of the day's count.</summary>
    public GameObject? miniLoadingEditor;

    /// <summary>Notice with a retry for the day's count.</summary>
    public GameObject? retryCont;

    /// <summary>The error box of the level name and its text.</summary>
    public GameObject? errorSubir;

    public GameObject? errorsSubirText;

    /// <summary>The loading panel of the upload.</summary>
    public GameObject? contenedorLoading;

    /// <summary>Notices: the level is online; a level of that name exists; another user's level has that name; a connection problem.</summary>
    public GameObject? LevelUploaded;

    public GameObject? levelExist;

    public GameObject? levelExistOther;

    public GameObject? connProblem;

    /// <summary>The level name of the last upload attempt.</summary>
    public string nombreLevel = "";

    /// <summary>The error list of the level name.</summary>
    public ErrorList erroes = new();

    /// <summary>Asks the Game server how many levels the author uploaded today. Bound to the retry button.</summary>
    public void levelsToday() => StartCoroutine(levelsTodayCo());

    /// <summary>The day's count request: shows the upload controls while uploads are left, and the number left in any case.</summary>
    public IEnumerator levelsTodayCo()
    {
        var user = EstadoJuego.Of(World)?.usuarioNombre ?? "";
        var url = GameServer.Of(World).Url(LevelsTodayEndpoint, ("user", user));
        return RequestTask.Run(World, url, OnDayCount, miniLoadingEditor);
    }

    /// <summary>The upload button's action: <paramref name="pisalo"/> asks the server to overwrite the author's level of the same name.</summary>
    public void UploadLevel(bool pisalo)
    {
        nombreLevel = levelNameText?.GetComponent<InputField>()?.Text ?? "";
        erroes.Clear();
        ValidaNombreNivelySubelo(pisalo);
    }

    /// <summary>Checks the level name; shows its messages and sends nothing, or starts the upload.</summary>
    public void ValidaNombreNivelySubelo(bool pisalo)
    {
        erroes.errorCont = errorSubir;
        erroes.erroresText = errorsSubirText;
        var validation = GetComponent<Validation>() ?? GameObject.AddComponent<Validation>();
        erroes.Add(validation.Valida(ValidationKind.NombreNivel, nombreLevel));
        if (erroes.erroes.Count == 0)
        {
            erroes.Add(TravelProblem(nombreLevel));
        }
        if (erroes.Show())
        {
            return;
        }
        StartCoroutine(UpLevelCorru(nombreLevel, pisalo));
    }

    /// <summary>The upload request: the play snapshot as the upload form with the hints, sealed with the name, the user and the token.</summary>
    public IEnumerator UpLevelCorru(string name, bool pisalo)
    {
        var form = UploadForm.Write(UploadContent());
        var hints = DamePistasEnString();
        var estado = EstadoJuego.Of(World);
        var url = GameServer.Of(World).SealedUrl(AddLevelEndpoint, name, estado?.usuarioNombre ?? "", pisalo, form, hints, estado?.tokem ?? "");
        return RequestTask.Run(World, url, OnUploadReply, contenedorLoading);
    }

    /// <summary>The login button of a logged-out author: a background login with the stored name, or the login panel.</summary>
    public void UpPre()
    {
        if (EstadoJuego.Of(World) is { usuarioNombre.Length: > 0 } && World.Find(ZonaUser.ObjectName)?.GetComponent<IBackgroundLogin>() is { } login)
        {
            login.LoginBackground(false);
            return;
        }
        AbrirPanelLogin();
    }

    /// <summary>The level as it was when the test play started: the play snapshot with the song, background and flame colour.</summary>
    public LevelContent UploadContent()
    {
        var objects = new List<LevelObject>(nombres.Count);
        for (var i = 0; i < nombres.Count; i++)
        {
            objects.Add(new LevelObject(nombres[i], posi[i].X, posi[i].Y, rotado[i]));
        }
        var background = backgroundObj?.GetComponent<Background>()?.backgroundStr ?? Background.DefaultName;
        return new LevelContent(song, background, Flame?.azul ?? false, objects);
    }

    // The win screen opens with the upload controls hidden: only the day's count shows them.
    partial void OnPideSubidasHoy()
    {
        Show(uploadBut, false);
        Show(levelName, false);
        Show(todayUpLeft, false);
        Show(upLeftNum, false);
        Show(errorSubir, false);
        levelsToday();
    }

    // The official account skips the name rules, yet a name must not break the sealed string or a level record.
    private static string TravelProblem(string name) =>
        name.Trim().Length == 0 ? "Level name too sort (4 characters min)."
        : !LevelRecord.CanCarry(name) || name.AsSpan().IndexOfAny(";*") >= 0 || name.Contains(SealedText.Separator, StringComparison.Ordinal)
            ? "Level name can only contain letters, numbers, spaces and '-'."
            : "";

    private void OnDayCount(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning(reply.Endpoint + ": " + reply.ErrorText);
            Show(retryCont, true);
            return;
        }
        if (!DayCountReply.TryParse(reply.Text, out var uploaded))
        {
            Log.Warning(reply.Endpoint + " answered: " + Shorten(reply.Text));
            Show(retryCont, true);
            return;
        }
        var left = DayCountReply.Left(uploaded);
        if (left >= 1)
        {
            Show(uploadBut, true);
            Show(levelName, true);
            Show(todayUpLeft, true);
            Show(upLeftNum, true);
            Show(botonUpPre, false);
        }
        else
        {
            // The limit is reached: the count still shows (0 or less), the upload button and name field stay as they were.
            Show(todayUpLeft, true);
            Show(upLeftNum, true);
        }
        SetText(upLeft, left.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnUploadReply(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning(reply.Endpoint + ": " + reply.ErrorText);
            Show(connProblem, true);
            return;
        }
        switch (reply.Text)
        {
            case ReplyWords.Ok:
                Show(winScreenEditor, false);
                Show(LevelUploaded, true);
                break;
            case ReplyWords.Same:
                Show(levelExist, true);
                break;
            case ReplyWords.SameOther:
                Show(levelExistOther, true);
                break;
            default:
                Log.Warning(reply.Endpoint + " answered: " + Shorten(reply.Text));
                Show(connProblem, true);
                break;
        }
    }

    private static string Shorten(string body) => body.Length <= 200 ? body : body[..200] + "…";
}
