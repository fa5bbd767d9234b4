using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Chispa.Engine.Raylib;

/// <summary>
/// The backdrop, the smoke behind the resting art and that art made into one picture on the processor
/// (see <see cref="SceneComposite"/>) and copied to the window as plain memory. Used once the art's
/// cover is known and only soft circles lie between it and the backdrop; the smoke is drawn in memory at a
/// quarter of the resolution, where its soft edges and faint colour lose nothing a player sees.
/// </summary>
internal sealed partial class DrawListPainter
{
    private const int SmokeDownscale = 4;
    // Smaller circles that are not faint (sparks) would blur at a quarter of the resolution: with any of
    // them, draw directly. Faint ones (a puff of smoke just born) blur unseen.
    private const float SmokeMinRadius = 6f;
    private const float FaintAlpha = 0.35f;

    // A glow buffer (a fire's light, the soft part of flames) is added in the composite too when only a
    // little art lies between the cover and it, as glow runs share a buffer across little art: that art
    // then lies over the light instead of under it. Circles and text count as much (see CoveredPixels):
    // sparks and labels over a fire's light instead of under it are plainly seen.
    private const float LightUnderShare = MergeAcrossScreenShare;

    private readonly SceneComposite _scene = new();
    private readonly SmokeSplat _smokeSplat = new();
    private readonly TileMask _smokeTiles = new();
    private readonly List<int> _smokeTileList = [];
    private RenderTexture2D _sceneTarget;
    private byte[] _smokePixels = [];
    private byte[] _readBack = [];
    private bool _composing;

    /// <summary>Whether the last frame's backdrop, smoke and cover were made on the processor (for diagnostics and tests).</summary>
    public bool Composed { get; private set; }

    /// <summary>Readies this frame's composite when the runs allow it; call once the cover is prepared.</summary>
    private void PrepareComposite(DrawList list, PixelMapping map, int width, int height)
    {
        _composing = Composed = false;
        if (!BgraPictures.Available || _cover?.Tiles is not { } coverTiles || _runs[0].Layer is not { Backdrop: true } backdrop)
        {
            return;
        }
        var commands = list.Commands;
        for (var i = _coverFrom; i < _coverTo; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawCommandKind.Circle || (map.Length(c.Radius) < SmokeMinRadius && Math.Max(c.Color.A, c.Color2.A) > FaintAlpha))
            {
                return;
            }
        }
        if (_cover.Stills is not { } stills || stills.Backdrop != backdrop)
        {
            if (_coverPixelsOf != _cover)
            {
                return;
            }
            stills = _cover.Stills = TakeStillPictures(backdrop, width, height);
        }
        if (_sceneTarget.Texture.Width != width || _sceneTarget.Texture.Height != height)
        {
            if (_sceneTarget.Id != 0)
            {
                RL.UnloadRenderTexture(_sceneTarget);
            }
            _sceneTarget = BgraPictures.Load(width, height);
        }
        _scene.Use(stills);
        PaintSmoke(list, map, width, height, coverTiles);
        _composing = Composed = true;
    }

    private SceneComposite.Stills TakeStillPictures(Layer backdrop, int width, int height)
    {
        var size = width * height * 4;
        if (_readBack.Length != size)
        {
            _readBack = new byte[size];
        }
        BgraPictures.Read(backdrop.Target, _readBack);
        return SceneComposite.Stills.Make(backdrop, _readBack, _coverPixels, width, height);
    }

    private void PaintSmoke(DrawList list, PixelMapping map, int width, int height, byte[] coverTiles)
    {
        var smokeWidth = (width + SmokeDownscale - 1) / SmokeDownscale;
        var smokeHeight = (height + SmokeDownscale - 1) / SmokeDownscale;
        if (_smokePixels.Length != smokeWidth * smokeHeight * 4)
        {
            _smokePixels = new byte[smokeWidth * smokeHeight * 4];
        }
        _smokeTiles.Reset(width, height);
        _smokeSplat.Clear(smokeWidth, smokeHeight);
        var small = new PixelMapping(map.Scale / SmokeDownscale, map.Offset / SmokeDownscale);
        var commands = list.Commands;
        for (var i = _coverFrom; i < _coverTo; i++)
        {
            if (Hidden(list, i, map))
            {
                continue;
            }
            var c = commands[i];
            _smokeTiles.Mark(map.Map(c.Center).X, map.Map(c.Center).Y, map.Length(c.Radius) + SmokeDownscale);
            _smokeSplat.Add(small.Map(c.Center), small.Length(c.Radius), c.Color, c.Color2);
        }
        _smokeSplat.Draw(_smokePixels);
        _smokeTileList.Clear();
        _smokeTiles.AddTiles(_smokeTileList);
        // Under wholly opaque art nothing of the smoke shows.
        _smokeTileList.RemoveAll(t => t < coverTiles.Length && coverTiles[t] == Opaque);
    }

    /// <summary>Puts this frame's composite on the window in place of the backdrop, the smoke and the cover.</summary>
    private void CopyComposite()
    {
        var columns = (_scene.Width + TileMask.Size - 1) / TileMask.Size;
        _scene.Compose(_smokePixels, _smokeSplat.Width, _smokeSplat.Height, SmokeDownscale, _smokeTileList, columns);
        for (var run = 0; run < _glowRuns.Count; run++)
        {
            var (_, _, firstSpan, spanCount, scale, inComposite) = _glowRuns[run];
            if (!inComposite)
            {
                continue;
            }
            var buffer = _glowBuffers[GlowSlot(run, scale)];
            _scene.AddLight(GlowPixels(GlowSlot(run, scale), buffer), buffer.Texture.Width, buffer.Texture.Height, scale, CollectionsMarshal.AsSpan(_glowSpans).Slice(firstSpan, spanCount));
        }
        BgraPictures.Upload(_sceneTarget, _scene.Frame);
        BgraPictures.CopyToScreen(_sceneTarget);
        ForgetColor();
    }

    /// <summary>
    /// Whether the light of the glow run ending at <paramref name="end"/> may go into this frame's composite:
    /// what lies between the cover and it, light aside, then lies over the light instead of under it.
    /// </summary>
    private bool LightGoesInComposite(DrawList list, int end, PixelMapping map, float screen)
    {
        if (!_composing)
        {
            return false;
        }
        var commands = list.Commands;
        var covered = 0f;
        for (var i = _runs[1].End; i < end; i++)
        {
            var c = commands[i];
            covered += c.Kind == DrawCommandKind.Glow ? 0 : CoveredPixels(list, c, map);
            if (covered > LightUnderShare * screen)
            {
                return false;
            }
        }
        return true;
    }

    private void DisposeComposite()
    {
        if (_sceneTarget.Id != 0)
        {
            RL.UnloadRenderTexture(_sceneTarget);
        }
    }
}
