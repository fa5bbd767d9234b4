/*
 * Checks where nested widgets land on the screen and which of them takes a press. Layout is tested
 * by comparing ScreenRect with worked-out pixels, and hits by clicking or calling HitTest a few
 * pixels on either side of an edge. The reference canvas is 1280 by 720 with y upwards, while
 * screen rectangles count y downwards. A PointerProbe in the world records whether the UI took
 * each press.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class HitTestingTests
{
    public static TheoryData<int, int, RectF> Windows => new()
    {
        // 16:9 at 1.5x: everything scales.
        { 1920, 1080, new RectF(1200, 435, 150, 60) },
        // Wider than 16:9: the height rules, the top-right corner moves out with the window.
        { 2560, 720, new RectF(2080, 290, 100, 40) },
        // Narrower: the width rules so the whole reference area stays visible.
        { 640, 720, new RectF(400, 145, 50, 20) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NestedAnchorsPlaceAndHitTheSameUnitsOnEveryWindow(int width, int height, RectF expected)
    {
        using var scene = new UIScene(width, height);
        // At 1280 by 720 the card spans x 780 to 1180 and y 50 to 350. The button sits 20 units in
        // from its bottom-left corner, at (800, 290, 100, 40), and a window scale of 1.5 makes
        // that (1200, 435, 150, 60).
        var card = UIBuilder.Panel(scene.Root, "card", new Vector2(-100, -50), new Vector2(400, 300), UIAnchor.TopRight);
        var clicks = 0;
        var button = UIBuilder.Button(card.Transform, "ok", "OK", new Vector2(20, 20), new Vector2(100, 40), () => clicks++, anchor: UIAnchor.BottomLeft);
        scene.Host.Step();

        var rect = button.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(expected.X, rect.X, 2);
        Assert.Equal(expected.Y, rect.Y, 2);
        Assert.Equal(expected.Width, rect.Width, 2);
        Assert.Equal(expected.Height, rect.Height, 2);

        scene.Click(new Vector2(expected.X + 2, expected.Bottom - 2));
        // Two pixels left of the button is still on the card, so the press lands there and the
        // count stays at 1.
        scene.Click(new Vector2(expected.X - 2, expected.Center.Y));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScaledParentsAndStretchedChildrenCombine()
    {
        using var scene = new UIScene();
        var group = UIBuilder.Rect(scene.Root, "group", new Vector2(0, 0), new Vector2(400, 200));
        group.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var fill = UIBuilder.Panel(group.Transform, "fill", Vector2.Zero, new Vector2(-40, -40), UIAnchor.Stretch);
        scene.Host.Step();

        // 360 by 160 inside the group, halved about the canvas centre (640, 360).
        var rect = fill.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(new RectF(550, 320, 180, 80), rect);
        Assert.Equal(fill.GameObject, scene.UI.HitTest(new Vector2(552, 322)));
        // x 548 is inside the group, which starts at 540, but outside the fill. A bare rect is no
        // target, so nothing is hit.
        Assert.Null(scene.UI.HitTest(new Vector2(548, 322)));
    }

    [Fact]
    public void TopmostWidgetTakesThePressAndTheWorldIsTold()
    {
        using var scene = new UIScene();
        var probe = scene.World.CreateObject("probe").AddComponent<PointerProbe>();
        var underneath = 0;
        var below = UIBuilder.Button(scene.Root, "below", "Below", new Vector2(0, 0), new Vector2(200, 80), () => underneath++);
        var cover = UIBuilder.Panel(scene.Root, "cover", new Vector2(50, 0), new Vector2(200, 80));
        // The label covers x 530 to 590, over the left part of the lower button, so the click at
        // 560 has to go through the text to reach it.
        var label = UIBuilder.Text(scene.Root, "label", "passes through", new Vector2(-80, 0), new Vector2(60, 80));
        scene.Host.Step();

        scene.Click(new Vector2(640, 360));
        Assert.Equal(0, underneath);
        scene.Click(new Vector2(560, 360));
        Assert.Equal(1, underneath);
        scene.Click(new Vector2(100, 100));

        // The first two presses land on widgets and the third on empty canvas, which is the one
        // the world may treat as its own.
        Assert.Equal([true, true, false], probe.Presses);
        Assert.NotNull(label);
        Assert.Equal(cover.GameObject, scene.UI.HitTest(new Vector2(700, 360)));

        // An inactive cover must stop taking presses, so the same point now reaches the button
        // below.
        cover.GameObject.SetActive(false);
        scene.Host.Step();
        scene.Click(new Vector2(640, 360));
        Assert.Equal(2, underneath);
    }
}
