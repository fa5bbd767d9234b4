using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// One frame of raw input as a backend reads it. <see cref="PressedKeys"/> are repeats or taps that
/// happened within the frame (key repeat while typing), in addition to changes of <see cref="HeldKeys"/>.
/// </summary>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PrimaryHeld,
    bool SecondaryHeld = false,
    float Wheel = 0,
    string? TypedText = null,
    IReadOnlyCollection<Key>? HeldKeys = null,
    IReadOnlyCollection<Key>? PressedKeys = null);
