using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Lights of one look whose centres fall in the same cell (see <see cref="Light2D.ShareCell"/>) are drawn as
/// one glow in the world list: a hundred fires' lights overlap the screen many times over, and a glow costs
/// every pixel it covers. The shared glow sits at their mean centre with their strengths added, as far as a
/// glow's alpha goes, and grows a little to carry the rest. Pictures drawn elsewhere keep every light.
/// </summary>
internal sealed class LightSharing
{
    // The shared glow grows by at most this to carry the strength its alpha cannot.
    private const float MaxGrowth = 1.5f;

    private readonly Dictionary<(int X, int Y, Color Color, float Radius), Shared> _shared = [];
    private DrawList? _list;

    /// <summary>Lights drawn into <paramref name="list"/> from now on share their cells, until <see cref="End"/>.</summary>
    public void Begin(DrawList list)
    {
        _list = list;
        _shared.Clear();
    }

    public void End()
    {
        _list = null;
        _shared.Clear();
    }

    /// <summary>Adds a light of base <paramref name="color"/> times <paramref name="intensity"/>, alone or joining its cell's glow.</summary>
    public void Add(DrawList list, Vector2 center, float radius, Color color, float intensity, float cell)
    {
        if (list != _list || cell <= 0)
        {
            list.Add(Light2D.GlowOf(center, radius, color, intensity, growth: 1));
            return;
        }
        var key = ((int)MathF.Floor(center.X / cell), (int)MathF.Floor(center.Y / cell), color, radius);
        if (!_shared.TryGetValue(key, out var shared))
        {
            _shared[key] = new Shared(list.Count, 1, center, intensity);
            list.Add(Light2D.GlowOf(center, radius, color, intensity, growth: 1));
            return;
        }
        shared = new Shared(shared.Index, shared.Count + 1, shared.CenterSum + center, shared.IntensitySum + intensity);
        _shared[key] = shared;
        var strength = color.A * shared.IntensitySum;
        var alpha = Math.Clamp(strength, 1e-3f, 1);
        var growth = MathF.Min(MaxGrowth, MathF.Sqrt(strength / alpha));
        var mean = shared.IntensitySum / shared.Count;
        list.Set(shared.Index, Light2D.GlowOf(shared.CenterSum / shared.Count, radius, color, mean, growth, alpha));
    }

    private readonly record struct Shared(int Index, int Count, Vector2 CenterSum, float IntensitySum);
}
