namespace Chispa.Engine;

public static class GameWorldRenderingExtensions
{
    /// <summary>The world's rendering system (sorting layers, render to image), added on first use.</summary>
    public static RenderingSystem Rendering(this GameWorld world) => RenderingSystem.Of(world);
}
