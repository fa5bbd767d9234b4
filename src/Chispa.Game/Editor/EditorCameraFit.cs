namespace Chispa.Game.Editor;

/// <summary>
/// Keeps the play area in view between the editor's bars at any window size: it fits between the
/// catalogue columns, and stays at that place and size during play, so nothing moves on screen when
/// Play is pressed. The background picture is stretched to cover whatever the camera shows.
/// </summary>
public sealed class EditorCameraFit : Behaviour
{
    /// <summary>Half extents of what must stay visible, world units (the play area and its frame).</summary>
    public Vector2 halfArea = new(8.7f, 5.7f);

    /// <summary>Room kept free for the bars: left, right, top, bottom, UI units of the 1280 by 720 layout.</summary>
    public Vector4 margins = new(172, 172, 78, 84);

    /// <summary>The background object, scaled to cover the view.</summary>
    public GameObject? background;

    /// <summary>Width and height of the background picture, world units.</summary>
    public Vector2 backgroundSize = new(20, 12);

    protected override void LateUpdate() => Fit();

    /// <summary>Applies the fit now (the window may have changed size).</summary>
    public void Fit()
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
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
}
