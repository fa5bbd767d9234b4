/*
 * Checks the wording the editor shows to its user: the label and tip of each catalogue button, and
 * the hint for an empty level. Both tests read the texts from a real editor scene, opened by
 * EditorScenePlay.
 */
using Chispa.Engine.UI;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class CatalogueLabelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the object placed in one test is
    /// not seen by the other.
    /// </summary>
    private readonly EditorScenePlay _editor = new();

    public void Dispose() => _editor.Dispose();

    [Fact]
    public void Every_catalogue_button_reads_a_human_name_and_a_tip_and_keeps_its_catalogue_name()
    {
        var buttons = _editor.Handler.botonesObjetos;
        // The object name must stay the catalogue name, in catalogue order; only the visible label
        // may differ.
        Assert.Equal(_editor.Handler.objetosNombre, buttons.Select(b => b.Name));
        foreach (var button in buttons)
        {
            var label = button.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text;
            var tip = button.GetComponent<Tooltip>()!.Text;
            Assert.False(string.IsNullOrWhiteSpace(tip), button.Name);
            Assert.NotEqual(button.Name, label);
            Assert.DoesNotContain('\n', tip);
        }
        // Single throws when a name is missing or occurs twice.
        string Tip(string name) => buttons.Single(b => b.Name == name).GetComponent<Tooltip>()!.Text;
        Assert.Contains("Winner", Tip("BolaGanadora"));
        Assert.Contains("Exit", Tip("Salida"));
        Assert.Contains("blue fire", Tip("CajaAzul"));
        Assert.Contains("never burns", Tip("Chain2"));
    }

    [Fact]
    public void An_empty_editor_says_what_a_level_needs_until_something_is_placed()
    {
        var hint = _editor.World.FindObjectsOfType<EmptyLevelHint>().Single().GetComponent<UIText>()!;
        // The hint is read after a step here and again after placing, since its text follows the
        // level as the host steps.
        _editor.Host.Step();
        Assert.Equal(CatalogueLabels.EmptyLevelHint, hint.Text);

        _editor.Place(("tabla2", 0, 0));
        _editor.Host.Step();

        Assert.Equal(EmptyLevelHint.EditingHint, hint.Text);
    }
}
