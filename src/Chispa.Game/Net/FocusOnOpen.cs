using Chispa.Engine.UI;

namespace Chispa.Game.Net;

/// <summary>Gives the keyboard to the form's first field whenever its panel opens, so the player can type at once.</summary>
public sealed class FocusOnOpen : Behaviour
{
    public InputField? field;

    protected override void OnEnable()
    {
        if (field is not null && IsAlive(field) && field.Interactable)
        {
            World.GetSystem<UISystem>()?.Focus(field);
        }
    }
}
