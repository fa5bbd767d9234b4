/*
 * Runs the detail panel's server requests as coroutines, each of which builds an address, waits
 * for RequestTask and acts on the reply word. A like toggle that succeeds asks for the heart again
 * and adjusts the count in both the panel and the page's record. Deleting takes two steps, as
 * DeleteLevel only opens the confirmation and its yes button leads through DeleteLevel2 to the
 * request. The toggle and the deletion use sealed addresses with the user's name and token, while
 * the heart query uses a plain one.
 */
using System.Collections;
using System.Globalization;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Net;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Community;

/// <summary>The detail panel's requests: whether the user likes the level, the like toggle, and deleting one's own level.</summary>
public sealed partial class CustomLevels
{
    /// <summary>Asks whether <paramref name="nombreJugador"/> likes level <paramref name="idDelNivel"/>; the heart shows the answer, or stays hidden.</summary>
    public void ComoTengoElLike(string nombreJugador, string idDelNivel) => StartCoroutine(ComoTengoElLikeCo(nombreJugador, idDelNivel));

    public IEnumerator ComoTengoElLikeCo(string nombreJugador, string idDelNivel)
    {
        // Hidden first, so that the heart of the level shown before can't be taken for this
        // level's answer while the request runs or after it fails.
        Ocultar(detLike);
        var url = GameServer.Of(World).Url(ComoLikeEndpoint, ("name_jugador", nombreJugador), ("id_nivel", idDelNivel));
        yield return RequestTask.Run(World, url, reply =>
        {
            if (reply.Failed)
            {
                Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
                return;
            }
            // Like selects the filled heart and Dislike the empty one; null marks any other reply.
            var picture = reply.Text switch
            {
                ReplyWords.Like => corazon2,
                ReplyWords.Dislike => corazon1,
                _ => null,
            };
            if (picture is null)
            {
                Log.Warning($"{reply.Endpoint}: unexpected reply \"{Excerpt(reply.Text)}\".");
                return;
            }
            // The heart's parent was hidden above, so the search has to include inactive objects
            // to find it.
            if (GameObject.IsAlive(detLike) && detLike!.GetComponentInChildren<VectorIcon>(includeInactive: true) is { } heart)
            {
                heart.Picture = picture;
            }
            // Shown only once the picture is set, so the old one doesn't appear for a moment.
            Mostrar(detLike);
        });
    }

    /// <summary>Toggles the logged-in user's like of level <paramref name="idDelNivel"/>, record <paramref name="nivelNumero"/> of the page.</summary>
    public void SumaRestaLike(string idDelNivel, int nivelNumero) => StartCoroutine(SumaRestaLikeCo(idDelNivel, nivelNumero));

    public IEnumerator SumaRestaLikeCo(string idDelNivel, int nivelNumero)
    {
        var estado = EstadoJuego.Of(World);
        var user = estado?.usuarioNombre ?? "";
        var url = GameServer.Of(World).SealedUrl(LikesEndpoint, user, idDelNivel, estado?.tokem ?? "");
        // Set by the reply callback and read after the wait; 0 stands for a failed request as well
        // as an unexpected reply, and then nothing on the panel changes.
        var d = 0;
        yield return RequestTask.Run(World, url, reply =>
        {
            if (reply.Failed)
            {
                Log.Warning("Conexion problem");
                return;
            }
            d = reply.Text switch
            {
                ReplyWords.Sumado => 1,
                ReplyWords.Restado => -1,
                _ => 0,
            };
            if (d == 0)
            {
                Log.Warning($"{reply.Endpoint}: unexpected reply \"{Excerpt(reply.Text)}\".");
            }
        }, contenedorLoading);
        if (d == 0)
        {
            yield break;
        }
        // The heart comes from the server again instead of being flipped here; the count below
        // doesn't wait for that answer.
        StartCoroutine(ComoTengoElLikeCo(user, idDelNivel));
        var shown = GameObject.IsAlive(detLikeText) ? detLikeText!.GetComponent<UIText>()?.Text ?? "" : "";
        // Text that isn't a whole number counts as 0.
        if (!int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var likes))
        {
            likes = 0;
        }
        // The count can't go below zero: "7" with -1 gives "6", but "0" with -1 stays "0".
        var nuevo = Math.Max(0, likes + d).ToString(CultureInfo.InvariantCulture);
        SetText(detLikeText, nuevo);
        if (nivelNumero >= 0 && nivelNumero < listadoNieveles.Count)
        {
            // The record is replaced by a copy with the new count, so opening the panel again from
            // this page shows the same number.
            listadoNieveles[nivelNumero] = listadoNieveles[nivelNumero] with { Likes = nuevo };
        }
    }

    /// <summary>Asks to confirm deleting level <paramref name="idDelNivel"/>.</summary>
    public void DeleteLevel(string idDelNivel)
    {
        Mostrar(chapaDeleteCont);
        Mostrar(confirmarDeleteCont);
        // Nothing is sent until this button is pressed; the action keeps the id of the level being
        // confirmed.
        Accion(yesDeleteBut, () => DeleteLevel2(idDelNivel));
    }

    /// <summary>
    /// Closes the confirmation before the request starts, so the yes button is gone while the
    /// server works.
    /// </summary>
    public void DeleteLevel2(string idDelNivel)
    {
        Ocultar(confirmarDeleteCont);
        Ocultar(chapaDeleteCont);
        StartCoroutine(DeleteLevelCo(idDelNivel));
    }

    public IEnumerator DeleteLevelCo(string idDelNivel)
    {
        var estado = EstadoJuego.Of(World);
        var url = GameServer.Of(World).SealedUrl(DeleteLevelEndpoint, estado?.usuarioNombre ?? "", idDelNivel, estado?.tokem ?? "");
        yield return RequestTask.Run(World, url, reply =>
        {
            if (!reply.Failed && reply.Text == ReplyWords.Ok)
            {
                // The level no longer exists, so its panel and miniature go before the browser
                // moves to the official tab or the user's own levels.
                CierraDetalle();
                Sim.Fire.SceneController.Of(World)?.Pestanas(oficiales ? ControlMenus.TabOficiales : ControlMenus.TabYourLevels);
                return;
            }
            // A failed request and an unexpected reply differ only in the log; both show the error
            // panel and leave the details open.
            Log.Warning(reply.Failed ? $"{reply.Endpoint}: {reply.ErrorText}" : $"{reply.Endpoint}: unexpected reply \"{Excerpt(reply.Text)}\".");
            Mostrar(errorDeletingPanel);
        }, contenedorLoading);
    }
}
