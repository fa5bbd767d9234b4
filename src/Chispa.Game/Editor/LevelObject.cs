namespace Chispa.Game.Editor;

/// <summary>
/// The editor object: the builder adds it to every object it makes in editor mode. This file holds its
/// data; selection and dragging live beside it.
/// </summary>
public sealed partial class LevelObject : Behaviour
{
    /// <summary>The object is the selected one; the builder sets it on the objects it makes.</summary>
    public bool seleccion;

    /// <summary>Screen position of the object when the press began; its z is the drag depth.</summary>
    public Vector3 screenPoint;

    /// <summary>Object position minus the pointer's world position when the press began.</summary>
    public Vector3 offset;

    /// <summary>Right limit of the play area, world units.</summary>
    public float maximaX = 8.1f;

    /// <summary>Top limit of the play area, world units.</summary>
    public float maximaY = 5.1f;

    /// <summary>Left limit of the play area, world units.</summary>
    public float minimaX = -8.1f;

    /// <summary>Bottom limit of the play area, world units.</summary>
    public float minimaY = -5.1f;

    // Thread-static like the fire counter: the game has one thread, while headless tests run several
    // worlds at once on parallel threads and must not deselect each other's objects.
    [ThreadStatic]
    private static EventoDespintar? _despin;

    /// <summary>The deselect-all signal: every enabled editor object of the scene subscribes its Despinta.</summary>
    public static event EventoDespintar? Despin
    {
        add => _despin += value;
        remove => _despin -= value;
    }

    /// <summary>
    /// Raises <see cref="Despin"/> for the world of <paramref name="from"/>: every subscribed editor object
    /// clears its selection. Objects of another world on this thread (a finished test run) are skipped.
    /// </summary>
    internal static void RaiseDespin(LevelObject from)
    {
        if (_despin is null)
        {
            return;
        }
        foreach (var listener in _despin.GetInvocationList())
        {
            if (listener.Target is LevelObject other && other.World != from.World)
            {
                continue;
            }
            ((EventoDespintar)listener)();
        }
    }
}
