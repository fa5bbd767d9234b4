using Chispa.Engine.UI;
using Chispa.Game.Core;

namespace Chispa.Game.Net;

/// <summary>Shows <see cref="card"/> with the user's name exactly while a user is logged in; sits on an always-active holder.</summary>
public sealed class SessionCard : Behaviour
{
    public GameObject? card;
    public UIText? nameText;

    protected override void Update()
    {
        var estado = EstadoJuego.Of(World);
        var logado = estado?.logado == true;
        if (GameObject.IsAlive(card) && card!.ActiveSelf != logado)
        {
            card.SetActive(logado);
        }
        if (logado)
        {
            nameText?.Text = estado!.usuarioNombre;
        }
    }
}
