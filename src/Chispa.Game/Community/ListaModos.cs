using System.Globalization;

namespace Chispa.Game.Community;

/// <summary>The browser's list modes (<c>parametro</c>) and the query values each adds to a list request.</summary>
public static class ListaModos
{
    public const int Todos = 0;
    public const int DeUsuario = 1;
    public const int Recientes = 2;
    public const int Busqueda = 3;
    public const int Usuarios = 4;
    public const int BusquedaUsuarios = 5;
    public const int Oficiales = 6;

    /// <summary>The query of page <paramref name="pag"/> of list mode <paramref name="parametro"/>; null for an unknown mode.</summary>
    public static (string Key, string Value)[]? Query(int pag, int parametro, string busquedaOuser)
    {
        var page = ("pn", pag.ToString(CultureInfo.InvariantCulture));
        return parametro switch
        {
            Todos => [page],
            DeUsuario => [page, ("byusuario", busquedaOuser)],
            Recientes => [page, ("bytime", "si")],
            Busqueda => [page, ("busca", busquedaOuser)],
            Usuarios => [page, ("usuarios", "si")],
            BusquedaUsuarios => [page, ("usuarios", "si"), ("buscaus", busquedaOuser)],
            Oficiales => [page, ("oficiales", "si")],
            _ => null,
        };
    }
}
