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

    /// <summary>The deselect-all signal: every enabled editor object of the scene subscribes its Despinta.</summary>
    public static event EventoDespintar? Despin;

    /// <summary>Raises <see cref="Despin"/>: every subscribed editor object clears its selection.</summary>
    internal static void RaiseDespin() => Despin?.Invoke();
}
