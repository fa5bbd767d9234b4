using Chispa.Engine.UI;
using Chispa.Game.Content.Catalogue;

namespace Chispa.Game.Editor;

/// <summary>The editor's hint line: while the level is empty it says what a level needs, then how to edit.</summary>
public sealed class EmptyLevelHint : Behaviour
{
    public const string EditingHint = "Pick an object, drag it on the grid. Play to try your level.";

    public LevelHandler? handler;

    protected override void Update()
    {
        if (GetComponent<UIText>() is not { } text || handler?.elementos is not { } level)
        {
            return;
        }
        text.Text = level.Transform.ChildCount == 0 ? CatalogueLabels.EmptyLevelHint : EditingHint;
    }
}
