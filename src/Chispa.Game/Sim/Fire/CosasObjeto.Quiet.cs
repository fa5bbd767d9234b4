using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Editor;

// Whether the object has nothing left for fire to do (FireQuiet), checked before every physics step.
public sealed partial class CosasObjeto
{
    [NotCopied]
    private int _settleComponents = -1;

    [NotCopied]
    private int _settleChildren = -1;

    [NotCopied]
    private Transform? _settleParent;

    [NotCopied]
    private bool _allowsSettling;

    /// <summary>The object's own burnables and its fire areas' burnables, kept while its shape stays the same.</summary>
    [NotCopied]
    private readonly List<FSBurnable> _settleBurnables = [];

    [NotCopied]
    private readonly List<FSBurnable> _settleAreas = [];

    protected override void OnEnable() => FireQuiet.Refresh(this);

    protected override void FixedUpdate() => FireQuiet.Refresh(this);

    protected override void OnDisable() => FireQuiet.Clear(this);

    /// <summary>Settled: allowed to be (<see cref="FireQuiet.AllowsSettling"/>), its burnables burning and its fire areas awake.</summary>
    internal bool IsSettled()
    {
        if (GameObject.Components.Count != _settleComponents || Transform.ChildCount != _settleChildren || Transform.Parent != _settleParent)
        {
            Reshape();
        }
        if (!_allowsSettling)
        {
            return false;
        }
        foreach (var own in _settleBurnables)
        {
            if (!own.isBurning || own.IsDestroyed)
            {
                return false;
            }
        }
        foreach (var area in _settleAreas)
        {
            // A dormant area is what a burning neighbour would wake (or a barrel's countdown it would start).
            if (!area.Enabled && !area.IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    private void Reshape()
    {
        _settleComponents = GameObject.Components.Count;
        _settleChildren = Transform.ChildCount;
        _settleParent = Transform.Parent;
        _allowsSettling = FireQuiet.AllowsSettling(GameObject);
        _settleBurnables.Clear();
        _settleAreas.Clear();
        foreach (var component in GameObject.Components)
        {
            if (component is FSBurnable burnable)
            {
                _settleBurnables.Add(burnable);
            }
        }
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == FireNames.Ratio && child.GameObject.GetComponent<FSBurnable>() is { } area)
            {
                _settleAreas.Add(area);
            }
        }
    }
}
