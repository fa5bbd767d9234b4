/*
 * Checks the loading sign, the frame rate readout and the camera fit in an empty headless world.
 * The first two are stepped frame by frame and judged by their scale or draw commands; the camera
 * fit is computed on activation, so its test runs no frame.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Tests.Presentation.Overlays;

public sealed class OverlayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_loading_sign_turns_once_past_each_bound()
    {
        var sign = _host.World.CreateObject("loading").AddComponent<AnimacionLoading>();
        var xs = new List<float>();
        // At 0.005 a frame the scale passes 1.1 after about 21 frames and drops below 1 some 22
        // later, so 50 frames show both turns.
        for (var i = 0; i < 50; i++)
        {
            _host.Step();
            xs.Add(sign.Transform.LocalScale.X);
        }
        Assert.Equal(1.005f, xs[0], 4);
        var peak = xs.IndexOf(xs.Max());
        // The peak is the first value past the bound; the tolerance absorbs float rounding in the
        // frame before.
        Assert.True(xs[peak] > 1.1f && xs[peak - 1] <= 1.1f + 1e-4f);
        Assert.Equal(xs[peak] - 0.005f, xs[peak + 1], 4);
        // Searching the whole list is sound because the values before the peak stay above 1, while
        // the trough lies below it.
        var trough = xs.IndexOf(xs.Skip(peak).Min());
        Assert.True(xs[trough] < 1f);
        Assert.Equal(xs[trough] + 0.005f, xs[trough + 1], 4);
        Assert.Equal(sign.Transform.LocalScale.X, sign.Transform.LocalScale.Z);
    }

    [Fact]
    public void The_readout_converges_at_fifty_frames_per_second()
    {
        var fps = _host.World.CreateObject("fps").AddComponent<FPSDisplay>();
        // The readout is smoothed, so it needs many frames to settle at 20 ms, which is 1 / 0.02 =
        // 50 frames per second.
        _host.Step(300);
        Assert.Equal("20.0 ms (50 fps)", fps.Texto);
        var text = _host.World.ScreenDraw.Commands.Single(c => c.Kind == DrawCommandKind.Text && c.Text == "20.0 ms (50 fps)" && c.Size == 14);
        // On a card of its own near the bottom-left corner, clear of the screens' top bars.
        var card = _host.World.ScreenDraw.Commands.Single(c => c.Kind == DrawCommandKind.RoundedRect);
        Assert.True(card.Rect.Contains(text.Rect.Center));
        Assert.True(card.Rect.Bottom <= _host.World.Screen.Height && card.Rect.Y > _host.World.Screen.Height * 0.9f);
        Assert.True(card.Rect.X < _host.World.Screen.Width / 4);
    }

    /// <summary>
    /// Landscape fixes the width: 16 units at 16:9 are 9 high, and half of that is 4.5. Portrait
    /// fixes the height: 10 units give 5.
    /// </summary>
    [Theory]
    [InlineData(Constraint.Landscape, 16f, 16f / (16f / 9f) * 0.5f)]
    [InlineData(Constraint.Portrait, 10f, 5f)]
    public void The_camera_fit_sizes_the_view_and_its_anchors(Constraint constraint, float units, float expectedSize)
    {
        var cam = _host.World.CreateObject("Main Camera");
        // Kept inactive until the fields are set, so the fit starts with these values and not its
        // defaults.
        cam.SetActive(false);
        cam.Transform.Position = new Vector3(1, 2, -10);
        var camera = cam.AddComponent<Camera>();
        var fit = cam.AddComponent<ViewportHandler>();
        fit.UnitsSize = units;
        fit.constraint = constraint;
        cam.SetActive(true);

        Assert.Same(fit, ViewportHandler.Instance);
        Assert.Equal(expectedSize, camera.OrthographicSize, 4);
        Assert.Equal(2 * expectedSize, fit.Height, 4);
        Assert.Equal(fit.Height * 16f / 9f, fit.Width, 3);
        // Anchors lie on the plane z = 0, whatever the camera's depth. In the landscape case the
        // view is 16 by 9 around (1, 2), so this corner is (-7, -2.5, 0).
        Assert.Equal(new Vector3(1 - fit.Width / 2, 2 - fit.Height / 2, 0), fit.BottomLeft);
        Assert.Equal(new Vector3(1, 2, 0), fit.MiddleCenter);
        Assert.Equal(new Vector3(1 + fit.Width / 2, 2 + fit.Height / 2, 0), fit.TopRight);
    }

    public void Dispose() => _host.Dispose();
}
