using System.Collections;
using System.Globalization;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Net;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Community;

/// <summary>
/// The downloaded level player on the controller object of "playcustom", "playoficial" and "editor":
/// fetches the level <c>customLevelId</c> from the Game server when the scene starts and builds it,
/// live in the play scenes, as editor objects in the editor. Bad replies show the error panel with a
/// retry and build nothing. Split into partial files: the request (here), the build and the hints.
/// </summary>
public sealed partial class PlayCustom : Behaviour
{
    public const string Endpoint = "custom-level.php";
    public const string CorruptMessage = ConnectionErrorMapping.ConnectionError;
    /// <summary>Horizontal offset, UI units, of the error panel's two buttons from its middle.</summary>
    public const float ErrorButtonOffset = 120;

    public const string RemovedMessage = "This level is no longer on the server: its author may have removed it.";

    /// <summary>Server base URL + "custom-level.php", set when the request is made.</summary>
    public string url = "";

    /// <summary>The active scene's name, taken when the scene starts.</summary>
    public string nombreEscena = "";

    /// <summary>The id of the level to fetch, copied from <c>customLevelId</c> when the scene starts.</summary>
    public int nivelActual;

    /// <summary>An official level: set by the scene ("playoficial") or by the served record's kind.</summary>
    public bool oficial;

    /// <summary>Container of the level's objects and container of burning and burnt pieces.</summary>
    public GameObject? elementos;

    public GameObject? elementosBurn;

    /// <summary>The loading panel shown while the level is fetched.</summary>
    public GameObject? contenedorLoadingPlayCustom;

    /// <summary>The error panel, its backdrop and its message text.</summary>
    public GameObject? errorLoadingLevels;

    public GameObject? chapaErrorLoading;

    public GameObject? errorLoadingText;

    /// <summary>The error panel's retry button: hidden when a retry cannot help (a removed level).</summary>
    public GameObject? retryLoadingBut;

    /// <summary>The error panel's other button, beside the retry or alone in the middle.</summary>
    public GameObject? errorOtherBut;

    /// <summary>The object with the level <see cref="Editor.Timer"/>, and the object with the <see cref="Editor.Background"/>.</summary>
    public GameObject? timer;

    public GameObject? backgroundObj;

    /// <summary>The hint button, and the notice shown instead when the level has no hints.</summary>
    public GameObject? hintBut;

    public GameObject? noHintsNotice;

    /// <summary>A text that shows the served level's name; none in the editor.</summary>
    public GameObject? levelTitleText;

    /// <summary>Editor scene only: the level name field, the song and background lists and the blue-fire switch.</summary>
    public GameObject? levelNameInput;

    public GameObject? selectSong;

    public GameObject? selectBackgrounds;

    public GameObject? blueFireChek;

    [NotCopied]
    private Coroutine? _request;

    /// <summary>A level request is on its way.</summary>
    internal bool Waiting => _request is not null;

    private bool Editing => nombreEscena == Content.Scenes.SceneNames.Editor;

    private ControlMenus? Menus => GetComponent<ControlMenus>();

    protected override void Start()
    {
        nombreEscena = World.Scenes.ActiveSceneName;
        ControlMenus.cuentaFuegos = 0;
        nivelActual = EstadoJuego.Of(World)?.customLevelId ?? 0;
        Menus?.RestaurarGravedad();
        if (!Editing || nivelActual != 0)
        {
            _request = StartCoroutine(GetLevel(nivelActual));
        }
    }

    protected override void Update() => Menus?.ActualizaSonidoFuegos();

    /// <summary>Fetches level <paramref name="id"/> (nothing sealed) behind the loading panel, then builds it or shows why not.</summary>
    public IEnumerator GetLevel(int id)
    {
        var server = GameServer.Of(World);
        url = server.BaseUrl + Endpoint;
        var request = server.Url(Endpoint, ("id", id.ToString(CultureInfo.InvariantCulture)));
        yield return RequestTask.Run(World, request, HandleLevel, contenedorLoadingPlayCustom);
        _request = null;
    }

    /// <summary>Fetches the level again after a failure; the error panel's retry button.</summary>
    public void ReintentaNivel()
    {
        if (_request is not null)
        {
            return;
        }
        HideError();
        _request = StartCoroutine(GetLevel(nivelActual));
    }

    private void HandleLevel(RequestReply reply)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
            ShowError(GameServer.Of(World).MessageFor(reply.Error), canRetry: true);
            return;
        }
        var body = reply.Text;
        if (body == ReplyWords.Removed)
        {
            // Said plainly rather than dropping a player who followed a link on the title without a word.
            Log.Info($"{reply.Endpoint}: level {nivelActual} was removed.");
            ShowError(RemovedMessage, canRetry: false);
            return;
        }
        if (!CompruebaNivel(body))
        {
            Log.Warning("nivel corrupto: " + (body.Length <= 200 ? body : body[..200] + "…"));
            ShowError(CorruptMessage, canRetry: true);
            return;
        }
        ParseaNivel(body);
    }

    private void ShowError(string message, bool canRetry)
    {
        errorLoadingLevels?.SetActive(true);
        chapaErrorLoading?.SetActive(true);
        retryLoadingBut?.SetActive(canRetry);
        if (errorOtherBut?.GetComponent<UIRect>() is { } other)
        {
            other.AnchoredPosition = new Vector2(canRetry ? ErrorButtonOffset : 0, other.AnchoredPosition.Y);
        }
        if (errorLoadingText?.GetComponent<UIText>() is { } text)
        {
            text.Text = message;
        }
    }

    private void HideError()
    {
        errorLoadingLevels?.SetActive(false);
        chapaErrorLoading?.SetActive(false);
    }
}
