using System.Collections;
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Net;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Community;

/// <summary>Loading one page of a list: clearing the page, the list request, checking and reading its reply.</summary>
public sealed partial class CustomLevels
{
    public const string NoLevelsFound = "No levels found, sorry :(";
    public const string NoUsersFound = "No users found, sorry :(";

    /// <summary>Tiles a page holds: two rows of five. A longer reply is cut here rather than drawn over the page buttons.</summary>
    public const int TilesPerPage = 10;

    /// <summary>Page buttons offered on each side at most, however many a reply asks for.</summary>
    public const int MaxPageButtons = 12;

    /// <summary>Loads page <paramref name="pag"/> (from 1) of list mode <paramref name="parametro"/>; a closed official page shows the notice instead.</summary>
    public void CogeNiveles(int pag, int parametro, string busquedaOuser)
    {
        Ocultar(chapaDetalle);
        Ocultar(detalle);
        if (oficiales && !PaginaAbierta(pag))
        {
            Mostrar(aviso8levels);
            return;
        }
        Ocultar(aviso8levels);
        BorraNiveles();
        LimpiaPaginacion();
        SetText(contenedorInfo, "");
        Ocultar(errorLoadingLevels);
        Ocultar(chapaErrorLoading);
        _ultimaLista = (pag, parametro, busquedaOuser ?? "");
        _peticion++;
        StartCoroutine(GetLevels(pag, parametro, busquedaOuser ?? ""));
    }

    /// <summary>The error panel's retry: the last list again.</summary>
    public void Reintenta()
    {
        Ocultar(errorLoadingLevels);
        Ocultar(chapaErrorLoading);
        CogeNiveles(_ultimaLista.Pag, _ultimaLista.Parametro, _ultimaLista.Busqueda);
    }

    public void BorraNiveles()
    {
        listadoNieveles.Clear();
        listadoUsuarios.Clear();
        DestroyChildren(levelsCont);
    }

    public void LimpiaPaginacion()
    {
        DestroyChildren(contPags);
        foreach (var boton in new[] { previoBut, siguienteBut })
        {
            Ocultar(boton);
            if (GameObject.IsAlive(boton) && boton!.GetComponent<Button>() is { } button)
            {
                button.OnClick.RemoveAllListeners();
            }
        }
    }

    /// <summary>The list request task: the loading panel while it waits, then the page or the error panel.</summary>
    public IEnumerator GetLevels(int pag, int parametro, string busquedaOuser)
    {
        var query = ListaModos.Query(pag, parametro, busquedaOuser);
        if (query is null)
        {
            Log.Warning($"Unknown list mode {parametro}.");
            yield break;
        }
        var url = GameServer.Of(World).Url(LevelsEndpoint, query);
        var peticion = _peticion;
        Mostrar(contenedorLoading);
        yield return RequestTask.Run(World, url, reply =>
        {
            // A list asked for later replaces this one: its reply would mix two pages, and the loading
            // panel stays up until that later reply is in.
            if (peticion == _peticion)
            {
                Ocultar(contenedorLoading);
                OnList(reply, pag, parametro, busquedaOuser);
            }
        });
    }

    /// <summary>True when the reply has exactly five '%'-parts and the first is "correcto".</summary>
    public bool CompruebaNieveles(string reply) => ListReply.IsValidReply(reply);

    public void ParseaNiveles(string reply, int pagActual, int parametro, string busquedaOuser)
    {
        if (!ListReply.TryParse(reply, out var lista))
        {
            Log.Warning($"A list reply with unreadable page counts: {Excerpt(reply)}");
            MuestraError(ConnectionErrorMapping.ConnectionError);
            return;
        }
        paginasDetras = Math.Clamp(lista.PagesBefore, 0, Math.Min(MaxPageButtons, pagActual - 1));
        paginasDelante = Math.Clamp(lista.PagesAfter, 0, MaxPageButtons);
        if (lista.IsUserList)
        {
            listadoUsuarios.AddRange(lista.Users.Take(TilesPerPage));
            if (listadoUsuarios.Count == 0)
            {
                SetText(contenedorInfo, NoUsersFound);
                return;
            }
            PintaUsers();
        }
        else
        {
            AddLevels(lista);
            if (listadoNieveles.Count == 0)
            {
                SetText(contenedorInfo, NoLevelsFound);
                return;
            }
            PintaNivelitos();
        }
        if (paginasDelante > 0 || paginasDetras > 0)
        {
            Paginacion(paginasDetras, paginasDelante, pagActual, parametro, busquedaOuser);
        }
    }

    private void OnList(RequestReply reply, int pag, int parametro, string busquedaOuser)
    {
        if (reply.Failed)
        {
            Log.Warning($"{reply.Endpoint}: {reply.ErrorText}");
            MuestraError(GameServer.Of(World).MessageFor(reply.Error));
            return;
        }
        nivelesStr = reply.Text;
        if (!CompruebaNieveles(nivelesStr))
        {
            Log.Warning($"An unexpected list reply: {Excerpt(nivelesStr)}");
            MuestraError(ConnectionErrorMapping.ConnectionError);
            return;
        }
        ParseaNiveles(nivelesStr, pag, parametro, busquedaOuser);
    }

    // A record without a level id cannot be opened: it is left out, and the rest of the page shown.
    private void AddLevels(ListReply lista)
    {
        foreach (var level in lista.Levels)
        {
            if (level.Id <= 0)
            {
                Log.Warning($"A list record without a level id was skipped: \"{Excerpt(level.Name)}\".");
                continue;
            }
            if (listadoNieveles.Count == TilesPerPage)
            {
                Log.Warning($"A list reply with {lista.Levels.Count} records: only {TilesPerPage} are shown.");
                break;
            }
            listadoNieveles.Add(level);
        }
    }

    private void MuestraError(string message)
    {
        Mostrar(chapaErrorLoading);
        Mostrar(errorLoadingLevels);
        SetText(errorLoadingText, message);
    }

    // Before the first computation the flags are empty: compute them; the first page is always open.
    private bool PaginaAbierta(int pag)
    {
        var estado = EstadoJuego.Of(World);
        if (estado is not null && estado.paginasPermitidas.Count == 0)
        {
            Menus?.PaginasOficialesPermitidas();
        }
        var paginas = estado?.paginasPermitidas ?? [];
        return paginas.Count == 0 ? pag == 1 : pag >= 1 && pag <= paginas.Count && paginas[pag - 1];
    }

    private void DestroyChildren(GameObject? parent)
    {
        if (!GameObject.IsAlive(parent))
        {
            return;
        }
        foreach (var child in parent!.Transform.Children.ToList())
        {
            World.DestroyImmediate(child.GameObject);
        }
    }

    internal static void SetText(GameObject? obj, string text)
    {
        if (GameObject.IsAlive(obj) && obj!.GetComponent<UIText>() is { } label)
        {
            label.Text = text;
        }
    }

    internal static string Excerpt(string text) => text.Length <= 160 ? text : string.Concat(text.AsSpan(0, 160), "…");
}
