/*
 * Closes at most one panel per call: the tests run in a fixed order and the first open panel ends
 * the method. A new panel therefore needs its test placed ahead of those it covers.
 */
namespace Chispa.Game.Community;

/// <summary>Closing the browser's panels, the topmost first (the back key's first job).</summary>
public sealed partial class CustomLevels
{
    /// <summary>Closes the topmost open panel; false when none was open.</summary>
    public bool CierraPanelAbierto()
    {
        if (Menus is { } menus && Abierto(menus.compartirCont))
        {
            menus.CierraCompartir();
            return true;
        }
        if (Abierto(errorDeletingPanel))
        {
            Ocultar(errorDeletingPanel);
            return true;
        }
        if (Abierto(confirmarDeleteCont))
        {
            Ocultar(confirmarDeleteCont);
            // No test here looks at this object, so it has to go together with its panel.
            Ocultar(chapaDeleteCont);
            return true;
        }
        if (Abierto(detalle))
        {
            CierraDetalle();
            return true;
        }
        if (Abierto(errorLoadingLevels))
        {
            Ocultar(errorLoadingLevels);
            Ocultar(chapaErrorLoading);
            return true;
        }
        if (Abierto(aviso8levels))
        {
            Ocultar(aviso8levels);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A null or destroyed panel counts as closed, and the search moves on to the next one.
    /// </summary>
    private static bool Abierto(GameObject? panel) => GameObject.IsAlive(panel) && panel!.ActiveSelf;
}
