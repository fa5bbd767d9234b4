using Chispa.Engine.UI;

namespace Chispa.Game.Editor;

/// <summary>
/// A catalogue button: named after its catalogue object, it asks the scene's level builder for an editor
/// copy at the origin when pressed, under the count limits and the stacking rule.
/// </summary>
public sealed class BotonEditor : Behaviour
{
    /// <summary>The level builder of the main camera object, found when the scene starts.</summary>
    public LevelHandler? levelHandler;

    protected override void Start()
    {
        levelHandler = World.MainCamera?.GetComponent<LevelHandler>();
        GetComponent<Button>()?.SetAction(Pulsado);
    }

    /// <summary>What a press does: create this button's object at the origin as the user's choice.</summary>
    public void Pulsado() => levelHandler?.CreaObjeto(Name, Vector3.Zero, editor: true, rotado: false, botonCrear: true);
}
