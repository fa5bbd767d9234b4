namespace Chispa.Engine.UI;

/// <summary>One laid-out object of the last UI pass: its screen rectangle, the clip around it, and whether it blocks the pointer.</summary>
internal readonly record struct UIHitNode(GameObject Object, RectF Rect, RectF Clip, bool Blocks);
