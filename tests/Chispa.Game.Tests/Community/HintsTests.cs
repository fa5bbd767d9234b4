/*
 * Feeds hint text to the community player inside a faked level reply and checks the lines and time
 * labels it draws, or the notice it shows instead. The text has the form label positions, times
 * and lines, joined by '#'. Play registers the reply, opens the scene and waits for the level, and
 * the tests then inspect the children of elementosSolucion.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class HintsTests : IDisposable
{
    private readonly FakeHttpTransport _http = new();
    private readonly PlayScenes _game;

    public HintsTests() => _game = new PlayScenes(_http);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The reply has to be registered before the scene opens, since opening it is what leads to the
    /// request. The hint text is the only thing that differs between calls; the level is the same
    /// winnable one.
    /// </summary>
    private PlayCustom Play(string hints)
    {
        _http.Reply(PlayScenes.FakeServer + "custom-level.php", PlayFixtures.Record(PlayFixtures.Winnable(), hints: hints));
        _game.Open(SceneNames.PlayCustom, PlayFixtures.CommunityId);
        _game.WaitForLevel();
        return _game.Player;
    }

    [Fact]
    public void Hints_are_drawn_at_their_places_in_order_and_the_hint_button_shows_and_hides_them()
    {
        var player = Play(PlayFixtures.TwoHints);
        var container = player.elementosSolucion!;
        Assert.True(player.hayPistas);
        Assert.False(container.ActiveSelf);
        Assert.True(_game.Shown(PlayScene.HintButton));
        Assert.False(_game.Shown(PlayScene.NoHintsNotice));

        var children = container.Transform.Children.Select(t => t.GameObject).ToList();
        // Each hint adds its line and then its label, so lines sit at the even indices and labels
        // at the odd ones.
        Assert.Equal(["NuevaLineaObj", "TiempoPista", "NuevaLineaObj", "TiempoPista"], children.Select(c => c.Name));
        Assert.Equal(new Vector3(-2, 3, -1), children[1].Transform.Position);
        Assert.Equal(new Vector3(4.5f, -1, -1), children[3].Transform.Position);
        Assert.Equal(["00:01", "00:07"], new[] { children[1], children[3] }.Select(l => l.Transform.Find("CartelTiempo")!.GameObject.GetComponent<TextMesh>()!.Text));
        var first = children[0].GetComponent<LineRenderer>()!;
        Assert.Equal([new Vector3(-2, 3, -1), new Vector3(-1, 2.5f, -1), new Vector3(0, 2, -1)], Enumerable.Range(0, first.PositionCount).Select(first.GetPosition));
        Assert.Equal(0.5f, first.StartWidth);
        Assert.Equal(2, children[2].GetComponent<LineRenderer>()!.PositionCount);

        // Later labels over earlier ones, each text just over its own marker.
        var markers = new[] { children[1], children[3] }.Select(l => l.GetComponent<Renderer>()!).ToList();
        // A label takes two sorting orders, one for the marker and one for its text. With the
        // first marker at n, its text is at n + 1 and the next marker at n + 2, so a later label
        // covers an earlier one completely.
        Assert.Equal(2, markers[1].SortingOrder - markers[0].SortingOrder);
        var text = children[3].Transform.Find("CartelTiempo")!.GameObject.GetComponent<Renderer>()!;
        Assert.Equal(markers[1].SortingOrder + 1, text.SortingOrder);

        _game.Click(PlayScene.HintButton);
        Assert.True(container.ActiveSelf);
        Assert.Equal(PlayCustom.HideHintsCaption, _game.Text(PlayScene.HintButton));
        _game.Click(PlayScene.HintButton);
        Assert.False(container.ActiveSelf);
        Assert.Equal(PlayCustom.ShowHintsCaption, _game.Text(PlayScene.HintButton));
    }

    /// <summary>
    /// One bad value is enough to discard the whole hint text: in the second row the other label,
    /// both times and both lines are well formed. 1E+30 does parse as a number, so that row is
    /// refused for its range and not for its format.
    /// </summary>
    public static TheoryData<string, string> NoHints => new()
    {
        { "none", "##" },
        { "an empty first label position", ";4*5#00:01;00:02#1*2@3*4" },
        { "a label that is no number", "a*b#00:01#1*2" },
        { "a line point that is no number", "1*2#00:01#1*NaN" },
        { "a label far outside the play area", "1E+30*2#00:01#1*2" },
    };

    [Theory]
    [MemberData(nameof(NoHints))]
    public void Missing_or_broken_hints_leave_the_level_playable_with_the_no_hints_notice(string what, string hints)
    {
        var player = Play(hints);
        Assert.False(player.hayPistas, what);
        // No child at all may remain, so a text that breaks halfway leaves no half-drawn hints
        // behind.
        Assert.Equal(0, player.elementosSolucion!.Transform.ChildCount);
        Assert.True(_game.Shown(PlayScene.NoHintsNotice));
        Assert.False(_game.Shown(PlayScene.HintButton));
        Assert.Equal(5, _game.Placed.Count);
    }

    [Fact]
    public void A_line_of_ten_points_is_drawn_with_all_ten()
    {
        // The x values run from -4 to 0.5 in steps of 0.5. Interpolation follows the current
        // culture, so a decimal comma is turned into the point that the hint text uses.
        var points = string.Join(';', Enumerable.Range(0, 10).Select(i => $"{i * 0.5f - 4}*1".Replace(',', '.')));
        var player = Play("-4*1#00:03#" + points);
        var line = player.elementosSolucion!.Transform.Find("NuevaLineaObj")!.GameObject.GetComponent<LineRenderer>()!;
        Assert.Equal(10, line.PositionCount);
        Assert.Equal(new Vector3(0.5f, 1, -1), line.GetPosition(9));
    }
}
