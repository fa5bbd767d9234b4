namespace Chispa.Game.Editor;

/// <summary>The Delete key removes the selected object while editing, as the delete button does.</summary>
public sealed class EditorKeys : Behaviour
{
    public LevelHandler? levelHandler;

    protected override void Update()
    {
        if (levelHandler is { IsActiveAndEnabled: true } && Input.WasPressed(Key.Delete))
        {
            levelHandler.RemoveObject();
        }
    }
}
