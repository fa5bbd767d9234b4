/*
 * Checks scrolling by wheel, by drag and from code, mainly by watching where row buttons land on
 * the screen. The tests share a layout of ten 50-unit rows in a 200-unit view, so 300 units can be
 * scrolled. A normalized position of 1 is the top and 0 the bottom. Clicks and HitTest then show
 * that rows react only where the view lets them be seen.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>A 200 by 200 view at the canvas centre over ten 50-unit rows without gaps.</summary>
    private static (ScrollView View, List<string> Clicks) Column(UIScene scene)
    {
        var view = UIBuilder.ScrollView(scene.Root, "column", Vector2.Zero, new Vector2(200, 200), spacing: 0);
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each handler captures its own name.
            var name = "item" + i;
            UIBuilder.Button(view.Content!.Transform, name, name, Vector2.Zero, new Vector2(180, 50), () => clicks.Add(name));
        }
        // Runs the layout, so callers can read row rectangles at once.
        scene.Host.Step();
        return (view, clicks);
    }

    [Fact]
    public void WheelScrollsWithinTheContentAndHiddenRowsCannotBePressed()
    {
        using var scene = new UIScene();
        var (view, clicks) = Column(scene);
        var item0 = scene.World.Find("item0")!;
        Assert.Equal(260, item0.GetComponent<UIRect>()!.ScreenRect.Y, 1);
        Assert.Equal(500, view.Content!.Height, 1);

        scene.Input.MoveTo(new Vector2(640, 360));
        scene.Input.Scroll(-1);
        scene.Host.Step();
        // One notch moves the content 60 pixels, from 260 to 200. That puts item1 at 250 to 300,
        // under the click at 265.
        Assert.Equal(200, item0.GetComponent<UIRect>()!.ScreenRect.Y, 1);

        scene.Click(new Vector2(640, 265));
        Assert.Equal(["item1"], clicks);

        // Far more than the 300 units available, so the scroll must stop with the last row's
        // bottom on the view's bottom edge, 460.
        scene.Input.Scroll(-100);
        scene.Host.Step();
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
        var item9 = scene.World.Find("item9")!.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(460, item9.Bottom, 1);

        // item0 now lies above the view, still on screen but clipped away.
        Assert.Null(scene.UI.HitTest(new Vector2(640, 150)));
        var clip = scene.World.ScreenDraw.Commands.First(c => c.Kind == DrawCommandKind.PushClip);
        Assert.Equal(new RectF(540, 260, 200, 200), clip.Rect);
    }

    [Fact]
    public void DraggingAButtonScrollsInsteadOfClicking()
    {
        using var scene = new UIScene();
        var (view, clicks) = Column(scene);
        // Inertia would carry the content on after the release and spoil the exact 100-pixel
        // check.
        view.Inertia = false;

        scene.Drag(new Vector2(640, 440), new Vector2(640, 340));

        Assert.Empty(clicks);
        Assert.Equal(160, scene.World.Find("item0")!.GetComponent<UIRect>()!.ScreenRect.Y, 1);
        view.VerticalNormalizedPosition = 1;
        Assert.Equal(260, scene.World.Find("item0")!.GetComponent<UIRect>()!.ScreenRect.Y, 1);
    }

    [Fact]
    public void PositionSetRightAfterFillingCountsTheNewRows()
    {
        using var scene = new UIScene();
        var view = UIBuilder.ScrollView(scene.Root, "column", Vector2.Zero, new Vector2(200, 200), spacing: 0);
        for (var i = 0; i < 10; i++)
        {
            UIBuilder.Button(view.Content!.Transform, "item" + i, "item", Vector2.Zero, new Vector2(180, 50));
        }
        // Set before any layout step, so the position has to take in the rows just added rather
        // than an older content height.
        view.VerticalNormalizedPosition = 0;
        scene.Host.Step();

        Assert.Equal(460, scene.World.Find("item9")!.GetComponent<UIRect>()!.ScreenRect.Bottom, 1);
    }
}
