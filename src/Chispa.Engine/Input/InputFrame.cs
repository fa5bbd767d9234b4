using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// One frame of raw input as a backend reads it. <see cref="PressedKeys"/> are repeats or taps that
/// happened within the frame (key repeat while typing), in addition to changes of <see cref="HeldKeys"/>.
/// <see cref="PrimaryPresses"/> and <see cref="SecondaryPresses"/> count the presses since the last frame,
/// so a click whose release came before the frame still counts; <see cref="PrimaryPressPositions"/>, when the
/// backend knows them, are where those presses happened (the pointer may have moved on within the frame).
/// <see cref="TypedBeforeTab"/> is how many characters of <see cref="TypedText"/> came before a Tab pressed
/// in the same frame: quick typing (or a password manager) ends one field and starts the next within a frame.
/// </summary>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PrimaryHeld,
    bool SecondaryHeld = false,
    float Wheel = 0,
    string? TypedText = null,
    IReadOnlyCollection<Key>? HeldKeys = null,
    IReadOnlyCollection<Key>? PressedKeys = null,
    int PrimaryPresses = 0,
    int SecondaryPresses = 0,
    int TypedBeforeTab = 0,
    IReadOnlyList<Vector2>? PrimaryPressPositions = null);
