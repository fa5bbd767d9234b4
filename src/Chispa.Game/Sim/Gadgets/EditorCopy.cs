using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>
/// Gadgets act in play only. The builder strips most of them from editor copies, but that removal waits
/// for the end of the frame, and the gun and the gravity switch are not stripped at all: an editor copy
/// of a gun would vanish without a balloon, and one of a gravity switch would flip the world's gravity.
/// </summary>
internal static class EditorCopy
{
    public static bool Is(Component component) => component.GetComponent<LevelObject>() is not null;

    /// <summary>Switches <paramref name="behaviour"/> off on an editor copy; true when it did.</summary>
    public static bool Silence(Behaviour behaviour)
    {
        if (!Is(behaviour))
        {
            return false;
        }
        behaviour.Enabled = false;
        return true;
    }
}
