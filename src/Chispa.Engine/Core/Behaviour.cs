using System.Collections;
using Chispa.Engine.Physics;

namespace Chispa.Engine;

/// <summary>
/// A component the engine calls: awake and on-enable when it becomes active, start once before its
/// first update, then fixed update, update and late update every frame while enabled and active.
/// Override only what you need; the engine skips callbacks a type does not override.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    [NotCopied]
    internal bool Awoken;

    [NotCopied]
    internal bool Started;

    [NotCopied]
    internal bool EnabledCalled;

    /// <summary>In the pending-start list; a flag rather than a list search keeps mass creation linear.</summary>
    [NotCopied]
    internal bool StartQueued;

    [NotCopied]
    internal BehaviourCallbacks Callbacks;

    /// <summary>Whether its start has run: the engine's per-frame calls begin only then.</summary>
    public bool HasStarted => Started;

    /// <summary>Whether this behaviour's type has any trigger callback (enter, stay or exit).</summary>
    public bool HearsTriggers => (BehaviourCallbackCache.For(GetType()) & BehaviourCallbacks.Triggers) != 0;

    /// <summary>Disabled behaviours get no per-frame calls; coroutines keep running, as in common engines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public GameTime Time => World.Time;

    public InputState Input => World.Input;

    public GameRandom Random => World.Random;

    public GameLog Log => World.Log;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }

    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>The primary pointer went down on one of this object's colliders.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>The primary pointer moves while held after going down on this object.</summary>
    protected internal virtual void OnPointerDrag() { }

    /// <summary>The pointer is over one of this object's colliders this frame.</summary>
    protected internal virtual void OnPointerOver() { }

    /// <summary>The primary pointer was released after going down on this object.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>Draws an overlay in screen pixels after the UI, every frame that is drawn.</summary>
    protected internal virtual void OnGui(DrawList screen) { }

    /// <summary>Starts a resumable task; its first part runs now, up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            World.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object is gone.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeLater(action, seconds));

    private static IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
