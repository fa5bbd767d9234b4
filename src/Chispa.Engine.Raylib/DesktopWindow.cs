using Chispa.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, plugs font metrics, images, input, clipboard and sound into the world,
/// and drives <see cref="GameWorld.Tick"/> from its loop, drawing the world through the main camera
/// and then the screen list in pixels. Never create one without a display.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly GameWorld _world;
    private readonly RaylibFont _font;
    private readonly RaylibImageRenderer _images = new();
    private readonly DrawListPainter _painter;
    private readonly SoftTextures _soft;
    private readonly RaylibAudioDevice? _audio;
    private string? _pendingScreenshot;
    private string? _screenshotPath;
    private bool _screenshotWritten;
    private int _windowedWidth;
    private int _windowedHeight;
    private readonly int _minWidth;
    private readonly int _minHeight;
    private (int W, int H) _grownFrom;

    public DesktopWindow(GameWorld world, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        _world = world;
        var flags = ConfigFlags.ResizableWindow | (options.AntialiasOrDefault ? ConfigFlags.Msaa4xHint : 0);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        _minWidth = options.MinWidth;
        _minHeight = options.MinHeight;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);

        _font = new RaylibFont(options.FontPath ?? Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf"));
        _soft = new SoftTextures();
        _painter = new DrawListPainter(_font, _soft, key => _images.Find(key)) { Feather = !options.AntialiasOrDefault, CacheLayers = options.CacheLayers && !options.AntialiasOrDefault };
        _images.Painter = _painter;
        world.WorldDraw.KeepSprites = options.CacheSprites;
        world.TextMeasurer = _font;
        world.Rendering().Images = _images;
        MouseTaps.Install();
        world.InputSource = new RaylibInput();
        world.Input.ClipboardReader = () => RL.GetClipboardText_() ?? "";
        world.Input.ClipboardWriter = RL.SetClipboardText;
        world.Renderer = DrawFrame;
        if (options.Audio)
        {
            _audio = new RaylibAudioDevice();
            AudioSystem.Of(world).Device = _audio;
            if (!_audio.IsReady)
            {
                world.Log.Info("No sound device: playing silently.");
            }
        }
        UpdateScreen();
    }

    private volatile bool _stopSignalled;

    private void StopOnSignal(System.Runtime.InteropServices.PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }

    /// <summary>Runs of the world drawn from their pictures in the last frame (see <see cref="WindowOptions.CacheLayers"/>).</summary>
    public int LayersUsed => _painter.LayersUsed;

    /// <summary>Whether the last frame's backdrop, the smoke behind the resting art and that art were blended on the processor.</summary>
    public bool SceneComposed => _painter.Composed;

    /// <summary>Milliseconds the last frame spent handing its primitives to the GPU (before the buffer swap).</summary>
    public double LastPaintMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent presenting its picture (the buffer swap, which waits for the renderer to finish).</summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame took from tick start to presented picture.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>
    /// Runs until the window closes or the game quits; with <paramref name="frames"/>, stops after that many
    /// frames, each advancing <paramref name="fixedDelta"/> seconds when given (repeatable screenshots).
    /// A scene that picks its own moment (<see cref="GameWorld.ScreenshotMoment"/>) ends the run there instead.
    /// </summary>
    public void Run(int? frames = null, float? fixedDelta = null)
    {
        var stopwatch = new System.Diagnostics.Stopwatch();
        // A stop asked by the system (logging out, kill, Ctrl+C) ends the loop like closing the window,
        // so the game saves and lets go of the sound card and the window as on any exit.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, StopOnSignal);
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, StopOnSignal);
        for (var frame = 0; ; frame++)
        {
            if (RL.WindowShouldClose() || _world.QuitRequested || _stopSignalled)
            {
                break;
            }
            var last = frames is not null && IsLastFrame(frame, frames.Value);
            HandleFullscreenKeys();
            KeepMinimumSize();
            UpdateScreen();
            var dt = fixedDelta ?? RL.GetFrameTime();
            if (frame == 0 && fixedDelta is null)
            {
                dt = 1f / 60f;
            }
            _screenshotPath = last ? _pendingScreenshot : null;
            stopwatch.Restart();
            _world.Tick(dt);
            LastFrameMilliseconds = stopwatch.Elapsed.TotalMilliseconds;
            if (last)
            {
                break;
            }
        }
    }

    // A scene on its way to its moment gets up to ten more minutes of frames; a stuck one still ends.
    private bool IsLastFrame(int frame, int frames) => _world.ScreenshotMoment switch
    {
        ScreenshotMoment.Reached => true,
        ScreenshotMoment.Awaited => frame >= frames - 1 + (60 * 600),
        _ => frame >= frames - 1,
    };

    /// <summary>Writes the last frame of the next <see cref="Run"/> with a frame count to a PNG file.</summary>
    public void ScreenshotLastFrame(string path)
    {
        _pendingScreenshot = Path.GetFullPath(path);
        _screenshotWritten = false;
    }

    /// <summary>True once the requested screenshot has been written.</summary>
    public bool ScreenshotWritten => _screenshotWritten;

    private void DrawFrame()
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var camera = _world.MainCamera;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        var map = camera is null ? PixelMapping.Identity : PixelMapping.ForCamera(camera, width, height);
        if (camera is not null)
        {
            _painter.PrepareSprites(_world.WorldDraw, map);
            _painter.PrepareLayers(_world.WorldDraw, map, width, height, camera.BackgroundColor);
            _painter.PrepareGlows(_world.WorldDraw, map, width, height);
        }
        if (camera is null || !_painter.BackdropCovers)
        {
            FastRlgl.ClearColor((camera?.BackgroundColor ?? Color.Black).ToRaylib());
        }
        if (camera is not null)
        {
            _painter.Paint(_world.WorldDraw, map);
        }
        _painter.Paint(_world.ScreenDraw, PixelMapping.Identity);
        LastPaintMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var present = System.Diagnostics.Stopwatch.GetTimestamp();
        RL.EndDrawing();
        LastPresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        if (_screenshotPath is { } path)
        {
            WriteScreenshot(path);
            _screenshotPath = null;
        }
    }

    // TakeScreenshot drops folder names, so read the screen back and export it ourselves.
    private void WriteScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = RL.LoadImageFromScreen();
        _screenshotWritten = RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    private void HandleFullscreenKeys()
    {
        var altEnter = (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)) && RL.IsKeyPressed(KeyboardKey.Enter);
        if (!RL.IsKeyPressed(KeyboardKey.F11) && !altEnter)
        {
            return;
        }
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowedWidth = RL.GetScreenWidth();
            _windowedHeight = RL.GetScreenHeight();
            RL.ToggleBorderlessWindowed();
        }
        else
        {
            RL.ToggleBorderlessWindowed();
            if (_windowedWidth > 0)
            {
                RL.SetWindowSize(_windowedWidth, _windowedHeight);
            }
        }
    }

    // The minimum size is a hint that a window manager applies; without one (or against one that ignores
    // it) grow the window back, once per size it was given.
    private void KeepMinimumSize()
    {
        if (RL.IsWindowFullscreen() || RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var size = (RL.GetScreenWidth(), RL.GetScreenHeight());
        if ((size.Item1 >= _minWidth && size.Item2 >= _minHeight) || size == _grownFrom)
        {
            return;
        }
        _grownFrom = size;
        RL.SetWindowSize(Math.Max(size.Item1, _minWidth), Math.Max(size.Item2, _minHeight));
    }

    // In fullscreen the render size, not the screen size, is what we draw on.
    private void UpdateScreen()
    {
        _world.Screen.Width = Math.Max(1, RL.GetRenderWidth());
        _world.Screen.Height = Math.Max(1, RL.GetRenderHeight());
        _world.Screen.FullScreen = RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();
    }

    public void Dispose()
    {
        _world.Renderer = null;
        _world.WorldDraw.KeepSprites = false;
        _world.Rendering().Images = new HeadlessImageRenderer();
        _world.TextMeasurer = new ApproximateTextMeasurer();
        if (_audio is not null)
        {
            AudioSystem.Of(_world).Device = new SilentAudioDevice();
        }
        _images.Dispose();
        _painter.Dispose();
        _soft.Dispose();
        _font.Dispose();
        RL.CloseWindow();
    }
}
