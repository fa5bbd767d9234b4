namespace Chispa.Engine;

/// <summary>The drawing surface's size in pixels; the backend keeps it current, headless runs use 1280 by 720.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    public bool FullScreen { get; set; }
}
