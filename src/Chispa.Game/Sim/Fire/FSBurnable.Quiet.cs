using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

// Keeping the pairs of two burning fire areas quiet (FireQuiet), checked before every physics step.
public sealed partial class FSBurnable : IFireQuietMember
{
    [NotCopied]
    private Transform? _quietParent;

    [NotCopied]
    private GameObject? _quietBody;

    [NotCopied]
    private int _quietOwnCount = -1;

    [NotCopied]
    private int _quietBodyCount = -1;

    [NotCopied]
    private bool _allowsQuiet;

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

    /// <summary>
    /// <see cref="FireQuiet.AllowsQuiet"/>, worked out again only when the area's place or the components
    /// of the area or of its body's object change: this runs for every burning area in every step.
    /// </summary>
    internal bool AllowsQuiet()
    {
        var parent = Transform.Parent;
        if (parent == _quietParent && GameObject.Components.Count == _quietOwnCount
            && (_quietBody?.Components.Count ?? -1) == _quietBodyCount && !(_quietBody?.IsDestroyed ?? false))
        {
            return _allowsQuiet;
        }
        _quietParent = parent;
        _quietOwnCount = GameObject.Components.Count;
        _quietBody = GetComponent<Collider2D>()?.AttachedRigidbody?.GameObject;
        _quietBodyCount = _quietBody?.Components.Count ?? -1;
        _allowsQuiet = FireQuiet.AllowsQuiet(this);
        return _allowsQuiet;
    }
}
