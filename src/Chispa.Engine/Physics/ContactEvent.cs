namespace Chispa.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One callback for both sides of a pair, gathered after the step and delivered afterwards.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase, bool Trigger, Collision2D? ForA, Collision2D? ForB);
