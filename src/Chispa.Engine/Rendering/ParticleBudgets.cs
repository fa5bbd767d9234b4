using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Caps on the particles alive at once per named group, so a scene with a hundred fires draws about as
/// many flame particles as one with twenty. Each frame a group's systems report their expected particles
/// (rate times mean lifetime) and where they are; when the sum passed the cap in the last frame, the
/// systems emit a share of their rate and grow their particles by the inverse square root, so the covered
/// area (and the brightness of additive looks) stays the same. Thinning systems alike was chosen over
/// dropping whole systems, which would leave some fires bare.
/// A group may split the world into square cells: the cap is then poured over the cells like water, so the
/// sparsest cells keep all their particles and only the crowded ones thin out, where overlapping flames
/// wash out to one glow and a thinner crowd hardly shows. A group may also limit the growth (none for
/// sparks: fewer of them, not fatter ones). Particles are pictures only, so this never touches the simulation.
/// </summary>
public sealed class ParticleBudgets
{
    /// <summary>Particles of a group set without its own limit never grow by more than this to make up for a small share.</summary>
    public const float MaxGrowth = 1.6f;

    private readonly Dictionary<string, Group> _groups = new(StringComparer.Ordinal);

    /// <summary>
    /// Caps the group <paramref name="group"/> at about <paramref name="maxAlive"/> particles alive at once.
    /// Its particles grow by at most <paramref name="maxGrowth"/> (1 for never) to make up for the share.
    /// With a <paramref name="cellSize"/> (world units) the crowded cells thin out first; 0 thins all alike.
    /// </summary>
    public void Set(string group, int maxAlive, float maxGrowth = MaxGrowth, float cellSize = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxAlive);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxGrowth, 1f);
        ArgumentOutOfRangeException.ThrowIfNegative(cellSize);
        if (!_groups.TryGetValue(group, out var g))
        {
            _groups[group] = g = new Group();
        }
        g.Cap = maxAlive;
        g.MaxGrowth = maxGrowth;
        g.CellSize = cellSize;
    }

    /// <summary>
    /// The share of its rate a system of <paramref name="group"/> at <paramref name="position"/> emits this
    /// frame and the growth of its particles (both 1 for no cap); reports its <paramref name="expected"/> particles.
    /// </summary>
    internal (float Share, float Growth) ShareOf(string? group, float expected, Vector2 position)
    {
        // A system that emits nothing over time takes no part (and keeps no cell alive).
        if (group is null || expected <= 0 || !_groups.TryGetValue(group, out var g))
        {
            return (1, 1);
        }
        var cell = g.CellAt(position);
        cell.Demand += expected;
        return (cell.Share, MathF.Min(g.MaxGrowth, 1 / MathF.Sqrt(cell.Share)));
    }

    /// <summary>Called once a frame before the systems advance: the shares follow the last frame's demand.</summary>
    internal void BeginFrame()
    {
        foreach (var g in _groups.Values)
        {
            g.Pour();
        }
    }

    private sealed class Cell
    {
        public float Demand;
        public float Share = 1;
    }

    private sealed class Group
    {
        public float Cap;
        public float MaxGrowth = ParticleBudgets.MaxGrowth;
        public float CellSize;
        private readonly Dictionary<(int X, int Y), Cell> _cells = [];
        private readonly List<(int X, int Y)> _empty = [];
        private float[] _demands = new float[16];

        public Cell CellAt(Vector2 position)
        {
            var key = CellSize > 0 ? ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Y / CellSize)) : (0, 0);
            if (!_cells.TryGetValue(key, out var cell))
            {
                _cells[key] = cell = new Cell();
            }
            return cell;
        }

        // The level every crowded cell is cut down to, so that the cells' particles add up to the cap.
        public void Pour()
        {
            var n = 0;
            var total = 0f;
            _empty.Clear();
            foreach (var (key, cell) in _cells)
            {
                if (cell.Demand <= 0)
                {
                    _empty.Add(key);
                    continue;
                }
                if (n == _demands.Length)
                {
                    Array.Resize(ref _demands, n * 2);
                }
                _demands[n++] = cell.Demand;
                total += cell.Demand;
            }
            foreach (var key in _empty)
            {
                _cells.Remove(key);
            }
            var level = float.PositiveInfinity;
            if (total > Cap)
            {
                Array.Sort(_demands, 0, n);
                var left = Cap;
                for (var i = 0; i < n; i++)
                {
                    var even = left / (n - i);
                    if (_demands[i] > even)
                    {
                        level = even;
                        break;
                    }
                    left -= _demands[i];
                }
            }
            foreach (var cell in _cells.Values)
            {
                cell.Share = cell.Demand > level ? level / cell.Demand : 1;
                cell.Demand = 0;
            }
        }
    }
}
