using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Torvane.Platform.Logging;

namespace Torvane.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, moves between states as
/// the transitions' conditions are met, produces root motion along the object's forward and calls the states'
/// animation events. The renderer poses the object from <see cref="CurrentState"/>, <see cref="NormalizedTime"/>
/// and the parameter values.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private Dictionary<string, ParameterSlot> _slots = [];
    private HashSet<string> _warnedNames = [];
    private Playback? _current;
    private Playback? _previous;
    private float _blendElapsed;
    private float _blendDuration;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToEntry();
        }
    }

    /// <summary>Playback rate; also scales root motion.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Without an <see cref="IRootMotionHandler"/> on the object, whether the animator moves the transform.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>Set by whatever else drives the object's position (a navigation agent): no root motion at all.</summary>
    public bool SuppressRootMotion { get; set; }

    /// <summary>World-space root motion of the last update.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Name of the state playing (the target of a running blend), or empty without a controller.</summary>
    public string CurrentState => _current?.State.Name ?? "";

    /// <summary>Playback progress of the current state: 0 at its start, 1 at its end, past 1 while a looping state repeats.</summary>
    public float NormalizedTime => _current is { } current ? current.ReportedTime : 0f;

    public float GetCurrentNormalizedTime() => NormalizedTime;

    public bool IsInState(string stateName) => _current?.State.Name == stateName;

    // ---- parameters ----

    public void SetFloat(string name, float value)
    {
        ref var slot = ref Slot(name, AnimatorParameterType.Float);
        if (Unsafe.IsNullRef(ref slot)) return;
        slot.Value = value;
        slot.DampVelocity = 0f;
    }

    /// <summary>Moves the parameter toward <paramref name="value"/>, reaching it over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        ref var slot = ref Slot(name, AnimatorParameterType.Float);
        if (Unsafe.IsNullRef(ref slot)) return;
        slot.Value = Mathx.SmoothDamp(slot.Value, value, ref slot.DampVelocity, dampTime, deltaTime);
    }

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool, or whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name) =>
        _controller?.FindParameter(name)?.Type == AnimatorParameterType.Trigger
            ? Read(name, AnimatorParameterType.Trigger) != 0f
            : Read(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    // ---- life cycle ----

    protected internal override void Update()
    {
        DeltaPosition = Vector3.Zero;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        if (_controller is null || _current is null || delta <= 0f) return;

        TryTransition(_controller, _current);
        var before = _current.Time;
        var distance = Advance(delta);
        if (!SuppressRootMotion) MoveRoot(distance);
        FireEvents(_current.State, before, _current.Time);
    }

    /// <summary>An object switched off forgets its pose and parameters: it starts over from the entry state.</summary>
    protected internal override void OnDisable() => ResetToEntry();

    protected internal override void OnCopied()
    {
        _slots = new Dictionary<string, ParameterSlot>(_slots);
        _warnedNames = [.. _warnedNames];
        _current = _current?.Clone();
        _previous = _previous?.Clone();
    }

    // ---- playback ----

    private void ResetToEntry()
    {
        _slots = _controller?.Parameters.ToDictionary(p => p.Name, p => new ParameterSlot { Value = p.DefaultValue }) ?? [];
        _current = _controller?.EntryState is { } entry ? new Playback(entry) : null;
        _previous = null;
    }

    // Runs every frame for every animated character, so it walks the lists by index and allocates nothing.
    private void TryTransition(AnimatorController controller, Playback current)
    {
        var anyState = controller.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if ((transition.CanTransitionToSelf || transition.To != current.State.Name) && TryTake(controller, current, transition)) return;
        }
        var own = controller.TransitionsOf(current.State);
        for (var i = 0; i < own.Count; i++)
            if (TryTake(controller, current, own[i])) return;
    }

    private bool TryTake(AnimatorController controller, Playback current, AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exitTime && current.Time < exitTime) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].IsMet(_slots[conditions[i].Parameter].Value)) return false;

        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Triggered) ValueRef(conditions[i].Parameter) = 0f;
        _previous = transition.Duration > 0f ? current : null;
        _current = new Playback(controller.FindState(transition.To)!);
        _blendElapsed = 0f;
        _blendDuration = transition.Duration;
        return true;
    }

    /// <summary>Advances the playing states by <paramref name="delta"/> seconds and returns the root-motion distance covered.</summary>
    private float Advance(float delta)
    {
        var current = _current!;
        current.Advance(delta);
        var speed = SpeedOf(current);
        if (_previous is { } previous)
        {
            previous.Advance(delta);
            _blendElapsed += delta;
            var weight = _blendElapsed / _blendDuration;
            if (weight >= 1f) _previous = null;
            else speed = Mathx.Lerp(SpeedOf(previous), speed, weight);
        }
        return speed * delta;
    }

    private float SpeedOf(Playback playback)
    {
        var state = playback.State;
        if (!state.Loop && playback.Time >= 1f) return 0f; // a finished clip holds its last pose
        var blend = state.SpeedParameter is { } name ? _slots[name].Value : 1f;
        return state.BaseSpeedAt(playback.Phase) * blend;
    }

    private void MoveRoot(float distance)
    {
        DeltaPosition = Transform.Forward * distance;
        var handled = false;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRootMotionHandler handler || components[i].IsDestroyed) continue;
            handler.OnAnimatorMove();
            handled = true;
        }
        if (!handled && ApplyRootMotion) Transform.Position += DeltaPosition;
    }

    /// <summary>Calls the events whose time lies in [<paramref name="from"/>, <paramref name="to"/>), once per cycle for a looping state.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Events.Count == 0) return;
        var lastCycle = state.Loop ? (int)MathF.Floor(to) : 0;
        for (var cycle = (int)MathF.Floor(from); cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < state.Events.Count; i++)
            {
                var animationEvent = state.Events[i];
                var at = cycle + animationEvent.NormalizedTime;
                if (at < from || at >= to) continue;
                GameObject.SendMessage(animationEvent.MethodName);
                if (GameObject.IsDestroyed || _current?.State != state) return;
            }
        }
    }

    // ---- parameter slots ----

    private ref ParameterSlot Slot(string name, AnimatorParameterType type)
    {
        if (_controller?.FindParameter(name)?.Type == type) return ref CollectionsMarshal.GetValueRefOrNullRef(_slots, name);
        if (_warnedNames.Add(name))
            Log.Warning($"Animator on '{GameObject.Name}': controller '{_controller?.Name ?? "(none)"}' has no {type} parameter '{name}'; ignored.");
        return ref Unsafe.NullRef<ParameterSlot>();
    }

    private ref float ValueRef(string name) => ref CollectionsMarshal.GetValueRefOrNullRef(_slots, name).Value;

    private void Write(string name, AnimatorParameterType type, float value)
    {
        ref var slot = ref Slot(name, type);
        if (!Unsafe.IsNullRef(ref slot)) slot.Value = value;
    }

    private float Read(string name, AnimatorParameterType type)
    {
        ref var slot = ref Slot(name, type);
        return Unsafe.IsNullRef(ref slot) ? 0f : slot.Value;
    }

    private struct ParameterSlot
    {
        public float Value;
        public float DampVelocity;
    }

    /// <summary>A state being played and how far it has got, in playbacks.</summary>
    private sealed class Playback(AnimatorState state)
    {
        public AnimatorState State { get; } = state;
        public float Time { get; private set; }

        public float ReportedTime => State.Loop ? Time : MathF.Min(Time, 1f);
        public float Phase => State.Loop ? Time - MathF.Floor(Time) : MathF.Min(Time, 1f);

        public void Advance(float seconds) => Time += seconds / State.Length;
        public Playback Clone() => (Playback)MemberwiseClone();
    }
}
