using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Editor;

// Whether the object has nothing left for fire to do (FireQuiet), checked before every physics step.
public sealed partial class CosasObjeto : IFireQuietMember
{
    [NotCopied]
    private int _settleComponents = -1;

    [NotCopied]
    private int _settleChildren = -1;

    [NotCopied]
    private Transform? _settleParent;

    [NotCopied]
    private bool _allowsSettling;

    /// <summary>The object's own burnables and its fire areas' burnables, kept while its shape stays the same (most objects have neither).</summary>
    [NotCopied]
    private List<FSBurnable>? _settleBurnables;

    [NotCopied]
    private List<FSBurnable>? _settleAreas;

    /// <summary>What <see cref="FireQuiet.Refresh(CosasObjeto)"/> last gave the colliders; null when unknown.</summary>
    [NotCopied]
    private bool? _settledApplied;

    [NotCopied]
    private FireQuietSlot _quietSlot;

    ref FireQuietSlot IFireQuietMember.QuietSlot => ref _quietSlot;

    protected override void OnEnable()
    {
        FireQuiet.Refresh(this);
        FireQuietPass.Join(this, World);
    }

    void IFireQuietMember.RefreshQuiet() => FireQuiet.Refresh(this);

    protected override void OnDisable()
    {
        FireQuietPass.Leave(this);
        FireQuiet.Clear(this);
    }

    /// <summary>Whether the colliders need <paramref name="settled"/> set again: only a change or a new shape does.</summary>
    internal bool SettledChanges(bool settled)
    {
        if (_settledApplied == settled)
        {
            return false;
        }
        _settledApplied = settled;
        return true;
    }

    /// <summary>The colliders were cleared (or the object's shape changed): the next refresh sets them again.</summary>
    internal void ForgetSettled() => _settledApplied = null;

    /// <summary>Settled: allowed to be (<see cref="FireQuiet.AllowsSettling"/>), its burnables burning and its fire areas awake.</summary>
    internal bool IsSettled()
    {
        if (GameObject.Components.Count != _settleComponents || Transform.ChildCount != _settleChildren || Transform.Parent != _settleParent)
        {
            Reshape();
        }
        return _allowsSettling && AllBurning(_settleBurnables) && AllAwake(_settleAreas);
    }

    private static bool AllBurning(List<FSBurnable>? burnables)
    {
        for (var i = 0; burnables is not null && i < burnables.Count; i++)
        {
            if (!burnables[i].isBurning && !burnables[i].IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A dormant area is what a burning neighbour would wake (or a barrel's countdown it would start).</summary>
    private static bool AllAwake(List<FSBurnable>? areas)
    {
        for (var i = 0; areas is not null && i < areas.Count; i++)
        {
            if (!areas[i].Enabled && !areas[i].IsDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    private void Reshape()
    {
        _settledApplied = null;
        _settleComponents = GameObject.Components.Count;
        _settleChildren = Transform.ChildCount;
        _settleParent = Transform.Parent;
        _allowsSettling = FireQuiet.AllowsSettling(GameObject);
        _settleBurnables?.Clear();
        _settleAreas?.Clear();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FSBurnable burnable)
            {
                (_settleBurnables ??= []).Add(burnable);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject is { Name: FireNames.Ratio } child && child.GetComponent<FSBurnable>() is { } area)
            {
                (_settleAreas ??= []).Add(area);
            }
        }
    }
}
