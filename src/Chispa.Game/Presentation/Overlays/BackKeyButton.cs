using Chispa.Engine.UI;

namespace Chispa.Game.Presentation.Overlays;

/// <summary>Lets the back key (Escape) press a screen's back button, as a phone's back key would.</summary>
public sealed class BackKeyButton : Behaviour
{
    public Button? button;

    protected override void Update()
    {
        if (!Input.BackPressed || Input.BackConsumed || button is null || !button.IsActiveAndEnabled || !button.Interactable)
        {
            return;
        }
        Input.BackConsumed = true;
        button.Click();
    }
}
