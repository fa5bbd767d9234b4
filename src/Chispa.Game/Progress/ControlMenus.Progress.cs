using System.Collections;
using System.Globalization;
using Chispa.Game.Net;
using Chispa.Game.Progress;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Core;

// Official progress: the played and won marks (saved at once, sent once), the open pages and the win of an official level.
public sealed partial class ControlMenus
{
    public const string PonJugadoEndpoint = "nivel-jugado.php";
    public const string PonGanadoEndpoint = "nivel-ganado.php";

    /// <summary>Server base URL + "nivel-jugado.php", set when first used.</summary>
    public string ponJugadoUrl = "";

    /// <summary>Server base URL + "nivel-ganado.php", set when first used.</summary>
    public string ponGanadoUrl = "";

    /// <summary>The button to the next official level on the win screen of "playoficial".</summary>
    public GameObject? nextLevelBut;

    public bool ComprobarSiHeJugadoNivel(int id_nivel) => EstadoJuego.Of(World)?.nivelesJugados.Contains(id_nivel) ?? false;

    public bool ComprobarSiHeGanadoNivel(int id_nivel) => EstadoJuego.Of(World)?.nivelesPasados.Contains(id_nivel) ?? false;

    /// <summary>Marks the official level played, once: saved on the device at once, then told to the Game server.</summary>
    public void PonNivelJugado(int id_nivel)
    {
        if (Mark(EstadoJuego.Of(World)?.nivelesJugados, id_nivel))
        {
            StartCoroutine(PonNivelJugadoCo(id_nivel));
        }
    }

    /// <summary>Marks the official level won, once, like <see cref="PonNivelJugado"/>.</summary>
    public void PonNivelGanado(int id_nivel)
    {
        if (Mark(EstadoJuego.Of(World)?.nivelesPasados, id_nivel))
        {
            StartCoroutine(PonNivelGanadoCo(id_nivel));
        }
    }

    public IEnumerator PonNivelJugadoCo(int id_nivel)
    {
        ponJugadoUrl = GameServer.Of(World).BaseUrl + PonJugadoEndpoint;
        return SendMark(PonJugadoEndpoint, id_nivel);
    }

    public IEnumerator PonNivelGanadoCo(int id_nivel)
    {
        ponGanadoUrl = GameServer.Of(World).BaseUrl + PonGanadoEndpoint;
        return SendMark(PonGanadoEndpoint, id_nivel);
    }

    /// <summary>The win of an official level: marks, open pages, the time, the record and the next-level button.</summary>
    public void winOficial()
    {
        Log.Info("winOficial: an official level was won.");
        var id = EstadoJuego.Of(World)?.customLevelId ?? 0;
        OpenWinScreen();
        PonNivelGanado(id);
        PaginasOficialesPermitidas();
        var (page, last) = OfficialPages.PageEnd(id);
        StopClockIntoWinScreen();
        StartCoroutine(DameRecordCo());
        var ultima = EstadoJuego.Of(World)?.ultimaPaginaOficial ?? 1;
        // There is no level after the last official one, so no button leads there.
        var next = id + 1;
        var shown = next <= nivelesTotales && !(last && page == ultima);
        nextLevelBut?.SetActive(shown);
        if (shown && nextLevelBut?.GetComponent<Engine.UI.Button>() is { } button)
        {
            button.OnClick.Set(() => PlayNext(next));
        }
    }

    partial void OnPaginasOficialesPermitidas()
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        var (flags, ultima) = OfficialPages.Compute(estado.nivelesPasados);
        estado.paginasPermitidas = flags;
        estado.ultimaPaginaOficial = ultima;
    }

    private bool Mark(List<int>? marks, int id)
    {
        if (marks is null || marks.Contains(id))
        {
            return false;
        }
        marks.Add(id);
        EstadoJuego.Of(World)?.Guardar();
        return true;
    }

    private IEnumerator SendMark(string endpoint, int id)
    {
        if (EstadoJuego.Of(World) is not { logado: true } estado)
        {
            // The next login replaces the marks with the server's anyway; a request without a session would only be refused.
            Log.Info($"{endpoint}: not logged in, the mark of level {id} stays on this device.");
            yield break;
        }
        var url = GameServer.Of(World).SealedUrl(endpoint, estado.usuarioNombre, id, estado.tokem);
        yield return RequestTask.Run(World, url, reply =>
        {
            if (reply.Failed)
            {
                Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
            }
            else if (reply.Text != ReplyWords.Ok)
            {
                Log.Warning($"{reply.Endpoint}: unexpected reply \"{Shorten(reply.Text)}\"");
            }
        });
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
