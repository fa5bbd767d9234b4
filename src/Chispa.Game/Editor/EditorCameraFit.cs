namespace Chispa.Game.Editor;

/// <summary>
/// Keeps the play area in view between the editor's bars at any window size: while editing it fits
/// between the catalogue columns, during play it zooms in a little, easing between the two. The
/// background picture is stretched to cover whatever the camera shows.
/// </summary>
public sealed class EditorCameraFit : Behaviour
{
    /// <summary>Half extents of what must stay visible, world units (the play area and its frame).</summary>
    public Vector2 halfArea = new(8.7f, 5.7f);

    /// <summary>Room kept free for the bars while editing and while playing: left, right, top, bottom, UI units of the 1280 by 720 layout.</summary>
    public Vector4 editingMargins = new(172, 172, 78, 84);

    public Vector4 playingMargins = new(24, 24, 78, 24);

    /// <summary>The flame manager: enabled means the level is being played.</summary>
    public MouseManager? flame;

    /// <summary>The background object, scaled to cover the view.</summary>
    public GameObject? background;

    /// <summary>Width and height of the background picture, world units.</summary>
    public Vector2 backgroundSize = new(20, 12);

    [NotCopied]
    private float _blend = -1;

    protected override void LateUpdate() => Fit(Time.DeltaTime);

    /// <summary>Applies the fit now, easing towards the mode's framing over <paramref name="deltaTime"/>.</summary>
    public void Fit(float deltaTime)
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var target = flame is { Enabled: true } ? 1f : 0f;
        _blend = _blend < 0 ? target : MoveTowards(_blend, target, deltaTime * 4f);
        var margins = Vector4.Lerp(editingMargins, playingMargins, Smooth(_blend));
        var screen = World.Screen;
        float width = Math.Max(1, screen.Width), height = Math.Max(1, screen.Height);
        var ui = Math.Min(width / 1280f, height / 720f);
        var freeW = Math.Max(1, width - (margins.X + margins.Y) * ui);
        var freeH = Math.Max(1, height - (margins.Z + margins.W) * ui);
        var ppu = Math.Min(freeW / (2 * halfArea.X), freeH / (2 * halfArea.Y));
        camera.OrthographicSize = height / (2 * ppu);
        // Centre the area in the free band: shift the camera by the band's offset from the screen centre.
        var bandX = (margins.X - margins.Y) * ui / 2;
        var bandY = (margins.Z - margins.W) * ui / 2;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(-bandX / ppu, bandY / ppu, z);
        CoverWithBackground(camera, width / ppu, height / ppu);
    }

    private void CoverWithBackground(Camera camera, float viewW, float viewH)
    {
        if (background is null)
        {
            return;
        }
        var scale = Math.Max((viewW + 2 * Math.Abs(camera.Center.X)) / backgroundSize.X, (viewH + 2 * Math.Abs(camera.Center.Y)) / backgroundSize.Y) * 1.02f;
        background.Transform.LocalScale = new Vector3(Math.Max(1, scale), Math.Max(1, scale), 1);
    }

    private static float MoveTowards(float from, float to, float step) => from < to ? Math.Min(to, from + step) : Math.Max(to, from - step);

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
