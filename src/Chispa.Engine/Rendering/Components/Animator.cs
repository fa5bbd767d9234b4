namespace Chispa.Engine;

/// <summary>
/// Picks the sprite of the <see cref="SpriteRenderer"/> on the same object from boolean parameters:
/// the first rule (in the order added) whose parameter is true selects its state, otherwise the
/// default state (the first added) shows. A state's frames advance in game time.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<(string Parameter, string State)> _rules = [];
    // Each copy keeps its own parameters: a shared dictionary would make every copy of a creature move as one.
    [NotCopied]
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);

    [NotCopied]
    private AnimatorState? _current;

    [NotCopied]
    private float _stateTime;

    /// <summary>Multiplies the frame rate of every state; 0 freezes.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state showing now; null before the first state is added.</summary>
    public string? CurrentState => Select()?.Name;

    public int CurrentFrame { get; private set; }

    public Animator AddState(AnimatorState state)
    {
        _states.Add(state);
        return this;
    }

    /// <summary>While <paramref name="parameter"/> is true (and no earlier rule holds), show <paramref name="state"/>.</summary>
    public Animator When(string parameter, string state)
    {
        _rules.Add((parameter, state));
        return this;
    }

    public void SetBool(string name, bool value)
    {
        _parameters[name] = value;
        Refresh();
    }

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var v) && v;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        _stateTime += Time.DeltaTime * Speed;
        Refresh();
    }

    private AnimatorState? Select()
    {
        foreach (var (parameter, state) in _rules)
        {
            if (GetBool(parameter) && StateNamed(state) is { } found)
            {
                return found;
            }
        }
        return _states.Count > 0 ? _states[0] : null;
    }

    // A loop rather than a search with a lambda: this runs every frame for every creature, and the lambda was garbage each time.
    private AnimatorState? StateNamed(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    private void Refresh()
    {
        var state = Select();
        if (state != _current)
        {
            _current = state;
            _stateTime = 0;
        }
        if (state is null || state.Frames.Length == 0)
        {
            return;
        }
        var frame = (int)(_stateTime * state.FramesPerSecond + 1e-4f);
        CurrentFrame = state.Loop ? frame % state.Frames.Length : Math.Min(frame, state.Frames.Length - 1);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = state.Frames[CurrentFrame];
        }
    }
}
