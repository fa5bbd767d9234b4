namespace Chispa.Engine;

/// <summary>See <see cref="GameWorld.ScreenshotMoment"/>.</summary>
public enum ScreenshotMoment
{
    /// <summary>No scene picks the moment: a frame-limited run ends at its frame count.</summary>
    None,

    /// <summary>A scene is on its way to the moment: keep running past the frame count.</summary>
    Awaited,

    /// <summary>The moment is on screen: the next frame is the last.</summary>
    Reached,
}
