/*
 * Drives the level editor's test play with simulated pointer strokes and checks the hint text that
 * DamePistasEnString makes of them. That text has three parts joined by '#': label positions,
 * label times and lines, where ';' separates entries and points, '@' separates lines and '*'
 * separates x from y. Each test calls Play first, because strokes are recorded during the test
 * play, and reads the text at the end. With nothing recorded the three parts are empty, so the
 * text is "##".
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Community;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// Tests of one xUnit collection never run in parallel with each other, which matters because the
/// game keeps static state such as ControlMenus.cuentaFuegos.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HintRecordingTests : IDisposable
{
    private readonly UploadEditor _editor = new();

    private static Vector2 P(float x, float y) => new(x, y);

    [Fact]
    public void Strokes_of_the_test_play_are_written_as_the_hints_text()
    {
        _editor.Play();
        _editor.Stroke(P(1, 1), P(2, 1), P(2.25f, 1), P(3.5f, -1.25f));
        _editor.Clock.timeGo = 65.2f;
        _editor.Host.Step();
        // -3 / 1024f is exactly -0.0029296875, one digit more than the text keeps, so it is
        // written as -0.002929688.
        _editor.Stroke(P(-4, 2.5f), P(-4, -3 / 1024f));

        // The third point is only 0.25 from the last one recorded, so it is skipped; numbers keep 7 significant digits.
        Assert.Equal("1*1;-4*2.5#00:00;01:05#1*1;2*1;3.5*-1.25@-4*2.5;-4*-0.002929688", _editor.Menus.DamePistasEnString());
        var labels = _editor.Menus.elementosSolucion!.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == LineRendererPista.LabelObjectName).ToList();
        Assert.Equal(2, labels.Count);
        Assert.Equal("01:05", labels[1].Transform.Find(LineRendererPista.LabelTextName)!.GameObject.GetComponent<TextMesh>()!.Text);
        Assert.Equal(P(-4, 2.5f), labels[1].Transform.Position.XY());
        var line = _editor.Menus.elementosSolucion.Transform.Children.Select(c => c.GameObject.GetComponent<LineRenderer>()).OfType<LineRenderer>().First();
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(0.5f, line.StartWidth);
    }

    [Fact]
    public void A_play_without_a_press_and_a_press_outside_the_area_give_no_hints()
    {
        _editor.Play();
        Assert.Equal("##", _editor.Menus.DamePistasEnString());

        _editor.Stroke(P(9.5f, 0), P(10, 1));
        _editor.Stroke(P(0, 0), P(1, 0));

        Assert.Equal("0*0#00:00#0*0;1*0", _editor.Menus.DamePistasEnString());
    }

    [Fact]
    public void A_line_keeps_only_its_first_ten_points_and_leaving_the_area_goes_on_with_the_same_line()
    {
        _editor.Play();
        var points = Enumerable.Range(0, 12).Select(i => P(-6 + i, 0)).Append(P(0, 7)).Append(P(0, 3)).ToArray();
        _editor.Stroke(points);

        // Fourteen points go in and thirteen are recorded: (0, 7) lies outside the area and is
        // dropped, while (0, 3) joins the same line. The limit of ten applies to the text, not to
        // the recorded list.
        Assert.Equal(14 - 1, _editor.Recorder.lineasPista[0].Count);
        Assert.Equal("-6*0#00:00#-6*0;-5*0;-4*0;-3*0;-2*0;-1*0;0*0;1*0;2*0;3*0", _editor.Menus.DamePistasEnString());
        Assert.Equal(P(0, 3), _editor.Recorder.lineasPista[0][^1].XY());
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void More_than_fifteen_strokes_upload_no_hints(int strokes, bool written)
    {
        _editor.Play();
        for (var i = 0; i < strokes; i++)
        {
            // The strokes start 0.75 apart from x = -7, so even the sixteenth, at 4.25, begins
            // inside the area and counts.
            _editor.Stroke(P(-7 + i * 0.75f, 1), P(-7 + i * 0.75f, -1));
        }

        var text = _editor.Menus.DamePistasEnString();
        // "##" splits into three empty parts, and splitting an empty part gives one piece, hence
        // 1, 1, 1 when nothing is written.
        Assert.Equal(written ? [15, 15, 15] : new[] { 1, 1, 1 }, text.Split('#').Select((part, k) => part.Split(k == 2 ? '@' : ';').Length));
        Assert.Equal(!written, text == "##");
    }

    [Fact]
    public void A_win_during_a_stroke_closes_it_and_stops_recording()
    {
        _editor.Play();
        // The pointer is driven by hand here so that the win can fall between press and release.
        _editor.Host.Input.Press(_editor.Screen(P(2, 2)));
        _editor.Host.Step(2);
        _editor.Host.Input.MoveTo(_editor.Screen(P(3, 2)));
        _editor.Host.Step();
        _editor.Win();
        _editor.Host.Input.MoveTo(_editor.Screen(P(5, 2)));
        _editor.Host.Step();
        _editor.Host.Input.Release();
        _editor.Host.Step();

        Assert.False(_editor.Menus.pintaPistas!.ActiveSelf);
        Assert.Equal("2*2#00:00#2*2;3*2", _editor.Menus.DamePistasEnString());
    }

    [Fact]
    public void Restart_and_edit_clear_the_hints()
    {
        _editor.Play();
        _editor.Stroke(P(1, 1), P(2, 2));
        _editor.Menus.restartCurrentScene();
        _editor.Host.Step();
        Assert.Equal("##", _editor.Menus.DamePistasEnString());
        Assert.True(_editor.Menus.pintaPistas!.ActiveSelf);

        _editor.Stroke(P(-1, -1), P(-2, -2));
        Assert.Equal("-1*-1#00:00#-1*-1;-2*-2", _editor.Menus.DamePistasEnString());
        _editor.Menus.useEditor();
        _editor.Host.Step();

        Assert.Equal("##", _editor.Menus.DamePistasEnString());
        // Cleared children may still be listed while their destruction is pending, so those are
        // left out.
        Assert.DoesNotContain(_editor.Menus.elementosSolucion!.Transform.Children, c => !c.GameObject.IsDestroyPending);
    }

    public void Dispose() => _editor.Dispose();
}
