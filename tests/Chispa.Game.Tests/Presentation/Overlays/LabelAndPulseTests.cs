/*
 * Checks two small scripts frame by frame in an empty headless world: a label that writes out its
 * parent's position, and a title that grows and shrinks. Stepping the host runs their updates, and
 * xUnit gives each test a new host.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Tests.Presentation.Overlays;

public sealed class LabelAndPulseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_label_shows_its_parents_position_just_over_the_parent()
    {
        var thing = _host.World.CreateObject("tabla2");
        thing.Transform.Position = new Vector3(2.5f, -1f, 0);
        var sprite = thing.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = "Default";
        // The label takes its parent's layer and the next order, 4 + 1 = 5, so it is drawn over
        // it.
        sprite.SortingOrder = 4;
        var label = _host.World.CreateObject("label", thing.Transform);
        var text = label.AddComponent<TextMesh>();
        label.AddComponent<TextScript>();
        _host.Step();

        Assert.Equal("2.5, -1", text.Text);
        Assert.Equal(5, text.SortingOrder);
        Assert.Equal("Default", text.SortingLayerName);
    }

    [Fact]
    public void The_title_pulses_between_one_and_one_point_one_by_a_thousandth()
    {
        var title = _host.World.CreateObject("Titulo").AddComponent<TituloAnimacion>();
        _host.Step();
        Assert.Equal(1.001f, title.Transform.LocalScale.X, 5);
        var xs = new List<float>();
        // A rise of 0.1 at 0.001 a frame takes about 100 frames and the fall as many, so 260
        // frames hold one peak and one trough.
        for (var i = 0; i < 260; i++)
        {
            _host.Step();
            xs.Add(title.Transform.LocalScale.X);
        }
        // The scale turns only after reaching the bound, and float rounding can add a step, hence
        // the margin.
        Assert.InRange(xs.Max(), 1.1f, 1.1021f);
        var peak = xs.IndexOf(xs.Max());
        Assert.Equal(xs[peak] - 0.001f, xs[peak + 1], 4);
        Assert.InRange(xs.Skip(peak).Min(), 0.998f, 1f);
    }

    public void Dispose() => _host.Dispose();
}
