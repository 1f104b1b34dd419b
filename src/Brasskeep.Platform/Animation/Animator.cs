using Brasskeep.Platform.Collections;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
namespace Brasskeep.Platform.Animation;

/// <summary>One state of an <see cref="Animator"/>: a length in seconds, looping or not, and a pose.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, bool loop) { Name = name; Length = length; Loop = loop; }
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Poses the model at a normalised time (0 at the start, 1 at the end of one pass).</summary>
    public Action<float>? Pose;
}

/// <summary>
/// A small state machine over named states, driven by boolean parameters. Content registers the
/// states (the first is the entry state) and the rules: "when parameter P becomes/ is V, go to S"
/// (optionally only from one state), and "when state A ends, go to B". Rules are checked once a
/// frame before time moves on; entering the state that is already current does nothing.
/// Normalised time counts passes: a looping state goes 0 → 1 → 2 …; one that does not loop stops at 1.
/// </summary>
public sealed class Animator : Component, ISlotted
{
    int _renderSlot = -1; // place in the render world's list while enabled
    int ISlotted.Slot { get => _renderSlot; set => _renderSlot = value; }

    readonly struct Rule
    {
        public Rule(string? parameter, bool value, string? from, string to) { Parameter = parameter; Value = value; From = from; To = to; }
        public readonly string? Parameter; // null: on the end of From
        public readonly bool Value;
        public readonly string? From;
        public readonly string To;
    }

    readonly Dictionary<string, AnimatorState> _states = new();
    readonly Dictionary<string, bool> _bools = new();
    readonly List<Rule> _rules = new();
    AnimatorState? _current;
    float _time; // seconds in the current state

    public float Speed = 1f;

    public AnimatorState? CurrentState => _current;
    public string CurrentStateName => _current?.Name ?? "";
    public float CurrentStateTime => _time;

    public float NormalizedTime
    {
        get
        {
            if (_current == null || _current.Length <= 0) return _current != null && !_current.Loop ? 1f : 0f;
            float n = _time / _current.Length;
            return _current.Loop ? n : MathF.Min(n, 1f);
        }
    }

    public AnimatorState AddState(string name, float length, bool loop = true)
    {
        if (length < 0 || float.IsNaN(length)) throw new ArgumentException($"state '{name}' has a negative length");
        var s = new AnimatorState(name, length, loop);
        _states[name] = s;
        if (_current == null) { _current = s; _time = 0; }
        return s;
    }

    /// <summary>While the parameter has the value (and the current state is <paramref name="fromState"/>, when given), go to the state.</summary>
    public void AddTransition(string parameter, bool value, string toState, string? fromState = null)
    {
        RequireState(toState);
        if (fromState != null) RequireState(fromState);
        _rules.Add(new Rule(parameter, value, fromState, toState));
    }

    /// <summary>When a state that does not loop reaches its end, go on to another.</summary>
    public void AddExitTransition(string fromState, string toState)
    {
        RequireState(fromState); RequireState(toState);
        _rules.Add(new Rule(null, false, fromState, toState));
    }

    void RequireState(string name)
    {
        if (!_states.ContainsKey(name)) throw new ArgumentException($"'{Name}' has no animator state '{name}'");
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    /// <summary>An unset parameter reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool IsInState(string name) => _current != null && _current.Name == name;

    /// <summary>Starts the state from its beginning, even when it is already current.</summary>
    public bool Play(string state) => Play(state, 0f);

    /// <summary>Starts the state at a normalised time; false (logged once) for an unknown state.</summary>
    public bool Play(string state, float normalizedTime)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Engine.Log.Once($"'{Name}' has no animator state '{state}'.");
            return false;
        }
        Enter(s, float.IsNaN(normalizedTime) || normalizedTime < 0 ? 0 : normalizedTime * s.Length);
        return true;
    }

    void Enter(AnimatorState s, float time)
    {
        _current = s;
        _time = time;
        s.Pose?.Invoke(NormalizedTime);
    }

    protected override void OnEnable() => SlotList.Add(Engine.Render.Animators, this);
    protected override void OnDisable() => SlotList.Remove(Engine.Render.Animators, this);

    internal void Advance(float dt)
    {
        if (_current == null) return;
        ApplyRules();
        _time += dt * Speed;
        if (!_current.Loop && _time > _current.Length) _time = _current.Length;
        _current.Pose?.Invoke(NormalizedTime);
    }

    void ApplyRules()
    {
        for (int i = 0; i < _rules.Count; i++)
        {
            var r = _rules[i];
            if (r.From != null && r.From != _current!.Name) continue;
            if (r.To == _current!.Name) continue;
            bool fire = r.Parameter == null
                ? !_current.Loop && _time >= _current.Length
                : GetBool(r.Parameter) == r.Value;
            if (!fire) continue;
            Enter(_states[r.To], 0f);
            return; // one change a frame keeps chains of rules readable
        }
    }
}
