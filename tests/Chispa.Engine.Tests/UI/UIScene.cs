/*
 * Wraps a headless host and one canvas for the UI tests, and turns widget positions into pointer
 * input that is played out frame by frame.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

/// <summary>A headless world with one canvas at a chosen window size.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = UIBuilder.Canvas(World);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public ScriptedInput Input => Host.Input;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UISystem UI => World.GetSystem<UISystem>()!;

    /// <summary>
    /// The component needs a UIRect on its object, and a layout step must come first for the centre
    /// to be current.
    /// </summary>
    public static Vector2 CenterOf(Component c) => c.GetComponent<UIRect>()!.ScreenRect.Center;

    public void Click(Vector2 screen) => Host.Click(screen);

    public void Click(Component c) => Host.Click(CenterOf(c));

    /// <summary>
    /// Takes steps + 2 frames: one for the press, one per move and one for the release. The last
    /// move lands exactly on the target.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.Press(from);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Input.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
