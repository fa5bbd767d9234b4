using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// Counts mouse button presses as they arrive, between frames: raylib only keeps the button's state at the
/// frame, so a press released before the frame (a touchpad tap, a fast click) would never be seen. Sits in
/// front of raylib's own button callback and hands every event on to it.
/// </summary>
internal static unsafe class MouseTaps
{
    private const int Press = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> s_next;
    private static int s_left;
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
        s_next = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        Installed = true;
    }

    /// <summary>Presses of the left and right buttons since the last call.</summary>
    public static (int Left, int Right) Take()
    {
        var taken = (s_left, s_right);
        s_left = 0;
        s_right = 0;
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
}
