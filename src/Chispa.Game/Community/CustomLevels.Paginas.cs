/*
 * Lays out the numbered buttons in a row, with the current page at the container's origin, earlier
 * pages to its left and later ones to its right. ParseaNiveles clamps the two counts before
 * calling Paginacion. Each click goes back to CogeNiveles with the same mode and search text, and
 * that call clears the row unless the page is closed.
 */
using System.Globalization;
using Chispa.Engine.UI;

namespace Chispa.Game.Community;

/// <summary>The page buttons under the tiles, the current page marked, and previous and next.</summary>
public sealed partial class CustomLevels
{
    public const int PageStep = 35;

    public void Paginacion(int pagDetras, int pagDelante, int pagActual, int parametro, string busquedaOuser)
    {
        if (pagDetras > 0)
        {
            Enlaza(previoBut, pagActual - 1, parametro, busquedaOuser);
        }
        for (var i = 0; i < pagDetras; i++)
        {
            // For page 5 with two pages behind, i = 0 gives page 3 at x = -70 and i = 1 gives page
            // 4 at x = -35.
            CreaBotonPag(pagActual - pagDetras + i, new Vector2((i - pagDetras) * PageStep, 0), false, parametro, busquedaOuser);
        }
        CreaBotonPag(pagActual, Vector2.Zero, true, parametro, busquedaOuser);
        if (pagDelante > 0)
        {
            Enlaza(siguienteBut, pagActual + 1, parametro, busquedaOuser);
            for (var i = 1; i <= pagDelante; i++)
            {
                CreaBotonPag(pagActual + i, new Vector2(i * PageStep, 0), false, parametro, busquedaOuser);
            }
        }
    }

    public GameObject? CreaBotonPag(int num, Vector2 position, bool actual, int parametro, string busquedaOuser)
    {
        // Without the template or container no number is drawn, while previous and next still
        // work.
        if (!GameObject.IsAlive(pagNum) || !GameObject.IsAlive(contPags))
        {
            return null;
        }
        var boton = World.Instantiate(pagNum!, contPags!.Transform);
        boton.Name = "pag" + num.ToString(CultureInfo.InvariantCulture);
        boton.SetActive(true);
        if (boton.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
        SetText(boton.Transform.Find("Text")?.GameObject, num.ToString(CultureInfo.InvariantCulture));
        if (boton.GetComponent<Button>() is { } button)
        {
            button.SetAction(() => CogeNiveles(num, parametro, busquedaOuser));
            if (actual && GameObject.IsAlive(pagNumPintado) && pagNumPintado!.GetComponent<Button>() is { } pintado)
            {
                var color = pintado.Colors.Normal;
                // All three states take the marked colour, so pointing at or pressing the current
                // page does not drop its mark.
                button.Colors = button.Colors with { Normal = color, Highlighted = color, Pressed = color };
            }
        }
        return boton;
    }

    /// <summary>
    /// LimpiaPaginacion hid this button and removed its listeners, so both are restored here.
    /// </summary>
    private void Enlaza(GameObject? boton, int pag, int parametro, string busquedaOuser)
    {
        Mostrar(boton);
        if (GameObject.IsAlive(boton) && boton!.GetComponent<Button>() is { } button)
        {
            button.SetAction(() => CogeNiveles(pag, parametro, busquedaOuser));
        }
    }
}
