using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// An orthographic 2D camera looking down −z at the xy plane. <see cref="OrthographicSize"/> is half
/// the visible height in world units; the width follows the screen's aspect. Screen points are pixels
/// from the top left.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Width over height of what the camera shows; the screen's aspect unless set.</summary>
    public float Aspect
    {
        get => AspectOverride ?? World.Screen.Aspect;
        set => AspectOverride = value;
    }

    public float? AspectOverride { get; set; }

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector2 Center => Transform.Position.XY();

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = World.Screen;
        var nx = s.Width == 0 ? 0 : screen.X / s.Width * 2 - 1;
        var ny = s.Height == 0 ? 0 : 1 - screen.Y / s.Height * 2;
        var c = Center;
        return new Vector3(c.X + nx * HalfWidth, c.Y + ny * OrthographicSize, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = World.Screen;
        var c = Center;
        var nx = (world.X - c.X) / HalfWidth;
        var ny = (world.Y - c.Y) / OrthographicSize;
        return new Vector2((nx + 1) / 2 * s.Width, (1 - ny) / 2 * s.Height);
    }

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1 : World.Screen.Height / (2 * OrthographicSize);
}
