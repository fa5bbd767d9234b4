namespace Chispa.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Chispa";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// The smallest size the window may be given: the screens' text, laid out for 1280 by 720, shrinks with
    /// the window and stops being readable below about three quarters of that.
    /// </summary>
    public int MinWidth { get; init; } = 960;

    public int MinHeight { get; init; } = 540;

    /// <summary>Open the sound card (a silent device stands in when there is none).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Multisampling for smooth edges. Null chooses: on, except for software GL (no render node), where
    /// it costs about as much as the rest of the frame.
    /// </summary>
    public bool? Antialias { get; init; }

    internal bool AntialiasOrDefault => Antialias ?? !LooksLikeSoftwareGl();

    private static bool LooksLikeSoftwareGl() =>
        OperatingSystem.IsLinux() && (!Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0);

    /// <summary>Draw sprites from pictures painted once per size instead of from their shapes every frame.</summary>
    public bool CacheSprites { get; init; } = true;

    /// <summary>
    /// Copy runs of the world that look the same as in the last frame (the background, objects at rest)
    /// from pictures painted once. Only without multisampling, which the pictures would lose; that is the
    /// software renderer, where every blended pixel costs.
    /// </summary>
    public bool CacheLayers { get; init; } = true;

    /// <summary>The font file; null for the one shipped beside the backend.</summary>
    public string? FontPath { get; init; }
}
