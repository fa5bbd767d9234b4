namespace Chispa.Game.Presentation.Overlays;

/// <summary>
/// The maker's intro, drawn by the game instead of read from a movie file: a spark flies in out of the
/// dark, strikes, a flame blooms and the name lights up, then all fades to black. About three seconds,
/// laid out on a 1280 by 720 frame scaled to cover the screen (the excess is cropped).
/// </summary>
public sealed partial class IntroFilm : Behaviour
{
    /// <summary>Length of the film in seconds.</summary>
    public const float Duration = 3.2f;

    private static readonly Vector2 Frame = new(1280, 720);

    [NotCopied]
    private float _elapsed = -1;

    /// <summary>The film that was asked for; the drawn intro stands for every one.</summary>
    public string Movie { get; private set; } = "";

    public bool IsPlaying => _elapsed >= 0 && _elapsed < Duration;

    /// <summary>Seconds since <see cref="Play"/>; negative before it.</summary>
    public float Elapsed => _elapsed;

    public void Play(string movie)
    {
        Movie = movie;
        _elapsed = 0;
    }

    protected override void Update()
    {
        if (_elapsed >= 0 && _elapsed < Duration)
        {
            _elapsed = Math.Min(Duration, _elapsed + Time.DeltaTime);
        }
    }

    protected override void OnGui(DrawList screen)
    {
        var w = World.Screen.Width;
        var h = World.Screen.Height;
        screen.RoundedRect(new RectF(0, 0, w, h), 0, Color.Black);
        if (_elapsed < 0)
        {
            return;
        }
        var scale = Math.Max(w / Frame.X, h / Frame.Y);
        var origin = new Vector2((w - Frame.X * scale) / 2, (h - Frame.Y * scale) / 2);
        DrawFrame(screen, _elapsed, p => origin + p * scale, scale);
    }
}
