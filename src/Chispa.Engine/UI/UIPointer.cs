using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>The pointer as a widget sees it in one event: screen pixels, and pixels per UI unit to convert.</summary>
public readonly record struct UIPointer(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float PixelsPerUnit)
{
    /// <summary>The movement since the last event in UI units, y up.</summary>
    public Vector2 DeltaUnits => new(Delta.X / PixelsPerUnit, -Delta.Y / PixelsPerUnit);
}
