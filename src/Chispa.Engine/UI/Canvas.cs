using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// The root of a screen UI: children laid out with <see cref="UIRect"/> in UI units on a reference
/// area (1280 by 720 by default), scaled to the window. UI units are y up from the bottom left, as
/// anchored positions are written; the draw list gets pixels, y down. Higher <see cref="SortOrder"/>
/// draws over lower. A canvas registers itself with the world's <see cref="UISystem"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>0 follows the window width, 1 its height (only for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Pixels per UI unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Pixels per UI unit at the current window size.</summary>
    public float Scale
    {
        get
        {
            var screen = World.Screen;
            var w = Math.Max(1, screen.Width) / ReferenceResolution.X;
            var h = Math.Max(1, screen.Height) / ReferenceResolution.Y;
            var s = ScaleMode switch
            {
                CanvasScaleMode.Expand => Math.Min(w, h),
                CanvasScaleMode.MatchWidthOrHeight => MathF.Exp(float.Lerp(MathF.Log(w), MathF.Log(h), Math.Clamp(MatchWidthOrHeight, 0, 1))),
                _ => ScaleFactor,
            };
            return s > 0 && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>The canvas size in UI units: the reference size, grown along the side the window has more of.</summary>
    public Vector2 Size
    {
        get
        {
            var s = Scale;
            return new Vector2(Math.Max(1, World.Screen.Width) / s, Math.Max(1, World.Screen.Height) / s);
        }
    }

    /// <summary>A screen pixel (y down) as a canvas point in UI units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = Scale;
        return new Vector2(screen.X / s, (Math.Max(1, World.Screen.Height) - screen.Y) / s);
    }

    /// <summary>A canvas point in UI units (y up) as a screen pixel (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = Scale;
        return new Vector2(canvas.X * s, Math.Max(1, World.Screen.Height) - canvas.Y * s);
    }

    protected internal override void OnEnable() => UISystem.Ensure(World).Register(this);

    protected internal override void OnDisable() => World.GetSystem<UISystem>()?.Unregister(this);

    protected internal override void OnDestroy() => World.GetSystem<UISystem>()?.Unregister(this);
}
