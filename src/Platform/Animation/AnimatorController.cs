namespace Torvane.Platform;

/// <summary>
/// The data an <see cref="Animator"/> plays: parameters with their defaults, states and the transitions between
/// them. Shared by every animator that uses it and never changed by them. The first state added is the entry state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private readonly Dictionary<string, List<AnimatorTransition>> _transitionsByState = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyCollection<AnimatorParameter> Parameters => _parameters.Values;
    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public AnimatorState? EntryState { get; private set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddState(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"Controller '{Name}' already has a state '{state.Name}'.", nameof(state));
        if (state.SpeedParameter is { } blend) RequireParameter(blend, AnimatorParameterType.Float, $"state '{state.Name}'");
        EntryState ??= state;
        _transitionsByState[state.Name] = [];
        return this;
    }

    /// <summary>Adds a transition; its states and the parameters its conditions test must already exist.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        var what = $"transition {transition.From ?? "any state"} -> {transition.To}";
        if (!_states.ContainsKey(transition.To)) throw new ArgumentException($"Controller '{Name}': {what} leads to an unknown state.", nameof(transition));
        foreach (var condition in transition.Conditions) RequireParameter(condition.Parameter, condition.RequiredType, what);

        if (transition.From is null) _anyStateTransitions.Add(transition);
        else if (_transitionsByState.TryGetValue(transition.From, out var list)) list.Add(transition);
        else throw new ArgumentException($"Controller '{Name}': {what} starts from an unknown state.", nameof(transition));
        return this;
    }

    public AnimatorParameter? FindParameter(string name) => _parameters.GetValueOrDefault(name);
    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>Transitions to try from <paramref name="state"/>, in priority order: any-state ones first.</summary>
    /// <summary>Transitions from any state (checked first), then those of <paramref name="state"/>; listed without allocating.</summary>
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    internal IReadOnlyList<AnimatorTransition> TransitionsOf(AnimatorState state) => _transitionsByState[state.Name];

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (!_parameters.TryAdd(name, new AnimatorParameter(name, type, defaultValue)))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        return this;
    }

    private void RequireParameter(string name, AnimatorParameterType type, string user)
    {
        if (FindParameter(name)?.Type != type)
            throw new ArgumentException($"Controller '{Name}': {user} needs a {type} parameter '{name}'.");
    }
}
