namespace Chispa.Engine;

/// <summary>
/// Marks a component field that a copy must not take from its original: runtime state such as
/// handles into the physics world or particle buffers. The copy keeps the value its constructor gave.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
