using Chispa.Game.Net;

namespace Chispa.Game.Core;

/// <summary>The online hooks of the controller: the login panel, and what a successful login continues with.</summary>
public sealed partial class ControlMenus
{
    /// <summary>Opens the login panel of the scene's user zone.</summary>
    public void AbrirPanelLogin() => ZonaUser.Of(World)?.ActivaPanelDeLogin();

    /// <summary>Recomputes which official pages are open from the won levels (official progress implements it).</summary>
    public void PaginasOficialesPermitidas() => OnPaginasOficialesPermitidas();

    /// <summary>Uploads the completion time of the level just won (records implement it).</summary>
    public void SubirTiempo() => OnSubirTiempo();

    partial void OnPaginasOficialesPermitidas();

    partial void OnSubirTiempo();
}
