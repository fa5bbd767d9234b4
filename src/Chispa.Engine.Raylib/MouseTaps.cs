using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Counts mouse button presses as they arrive, between frames: raylib only keeps the button's state at the
/// frame, so a press released before the frame (a touchpad tap, a fast click) would never be seen. Where
/// the pointer was at each left press is kept too, from the motion events before it: the pointer may move
/// on before the frame. Sits in front of raylib's own button and motion callbacks and hands every event on.
/// </summary>
internal static unsafe class MouseTaps
{
    private const int Press = 1;

    private const int MaxPositions = 8;

    private static readonly Vector2[] s_leftAt = new Vector2[MaxPositions];
    private static delegate* unmanaged<IntPtr, int, int, int, void> s_next;
    private static delegate* unmanaged<IntPtr, double, double, void> s_nextMotion;
    private static Vector2? s_cursor;
    private static int s_left;
    private static int s_leftAtCount;
    private static int s_right;

    /// <summary>True once installed; false leaves raylib's frame readings alone (taps may then be lost).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window once; call after the window exists.</summary>
    public static void Install()
    {
        if (Installed || NativeSymbols.Find("glfwSetMouseButtonCallback", "PollInputEvents", "GetWindowHandle") is not { } setter)
        {
            return;
        }
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setter;
        var window = (IntPtr)RL.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return;
        }
        if (NativeSymbols.Find("glfwSetCursorPosCallback", "PollInputEvents", "GetWindowHandle") is { } motion)
        {
            var setMotion = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)motion;
            s_nextMotion = (delegate* unmanaged<IntPtr, double, double, void>)setMotion(window, (IntPtr)(delegate* unmanaged<IntPtr, double, double, void>)&OnMotion);
        }
        s_next = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        Installed = true;
    }

    /// <summary>Presses of the left and right buttons since the last call, and where the left ones were (none when unknown).</summary>
    public static (int Left, int Right, Vector2[] LeftAt) Take()
    {
        var taken = (s_left, s_right, s_leftAtCount == 0 ? [] : s_leftAt[..s_leftAtCount]);
        s_left = 0;
        s_right = 0;
        s_leftAtCount = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press)
        {
            if (button == 0)
            {
                s_left++;
                if (s_cursor is { } at && s_leftAtCount < MaxPositions)
                {
                    s_leftAt[s_leftAtCount++] = at;
                }
            }
            else if (button == 1)
            {
                s_right++;
            }
        }
        if (s_next != null)
        {
            s_next(window, button, action, mods);
        }
    }

    // Window coordinates, as raylib reports the mouse without an offset or scale set.
    [UnmanagedCallersOnly]
    private static void OnMotion(IntPtr window, double x, double y)
    {
        s_cursor = new Vector2((float)x, (float)y);
        if (s_nextMotion != null)
        {
            s_nextMotion(window, x, y);
        }
    }
}
