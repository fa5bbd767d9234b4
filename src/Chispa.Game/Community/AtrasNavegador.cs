using Chispa.Game.Content.Scenes;

namespace Chispa.Game.Community;

/// <summary>The back key (Escape) in a browser: the topmost open panel closes first; with none open, back to the title.</summary>
public sealed class AtrasNavegador : Behaviour
{
    public CustomLevels? browser;

    protected override void Update()
    {
        if (!Input.BackPressed || Input.BackConsumed || browser is null)
        {
            return;
        }
        Input.BackConsumed = true;
        if (!browser.CierraPanelAbierto())
        {
            browser.Menus?.CargaEscena(SceneNames.Titulo);
        }
    }
}
