/*
 * Checks the animator's state machine, its parameters, playback time, root motion and animation
 * events by running small controllers on a bare engine. Most tests build the same idle, punch and
 * guard controller, spawn a body with it, set parameters and tick the engine, since transitions
 * are taken during a tick and not when a parameter is set. Two small recorder components on the
 * animated object count the events and add up the motion that the animator hands out. Expected
 * times follow from state lengths of 1 s and 0.5 s at 60 frames a second.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Objects are created without naming an engine, so this one has to exist before the first
    /// Spawn; as a field it is made anew for each test.
    /// </summary>
    private readonly Engine _engine = new();

    /// <summary>Idle (looping, 1 s) and a 0.5 s one-shot "Punch" that returns to idle when it ends.</summary>
    private static AnimatorController PunchController() => new AnimatorController("Test")
        .AddFloat("Forward")
        .AddBool("Guard")
        .AddInt("Style")
        .AddTrigger("Punch")
        .AddState(new AnimatorState("Idle", 1f) { Loop = true, ForwardSpeed = 4f, SpeedParameter = "Forward" })
        .AddState(new AnimatorState("Punch", 0.5f) { Events = [new AnimationEvent(0.5f, nameof(EventRecorder.Strike))] })
        .AddState(new AnimatorState("Guard", 1f) { Loop = true })
        .AddTransition(new AnimatorTransition("Idle", "Punch") { Conditions = [AnimatorCondition.Triggered("Punch")] })
        .AddTransition(new AnimatorTransition("Punch", "Idle") { ExitTime = 1f, Duration = 0.1f })
        .AddTransition(new AnimatorTransition(null, "Guard") { Conditions = [AnimatorCondition.IsTrue("Guard"), AnimatorCondition.IntEquals("Style", 2)] });

    /// <summary>
    /// The controller is set in the callback of AddComponent, so the animator has it before it is
    /// enabled. The tick leaves the animator started in its entry state, and the tests measure from
    /// there.
    /// </summary>
    private (GameObject Body, Animator Animator) Spawn(AnimatorController controller)
    {
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>(a => a.Controller = controller);
        _engine.Tick(Frame); // Start runs
        return (body, animator);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_and_the_one_shot_returns_by_exit_time()
    {
        var (_, animator) = Spawn(PunchController());

        animator.SetTrigger("Punch");
        _engine.Tick(Frame);
        Assert.True(animator.IsInState("Punch"));
        // A trigger reads as true while it is pending; taking the transition has cleared it.
        Assert.False(animator.GetBool("Punch"));

        // The punch lasts 0.5 s and leaves at exit time 1, its full length. After 0.45 s it is
        // still playing, and 0.1 s more takes it past the end.
        _engine.RunFor(0.45f);
        Assert.Equal("Punch", animator.CurrentState);
        _engine.RunFor(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Trigger_not_usable_in_the_current_state_waits_until_it_is()
    {
        var (_, animator) = Spawn(PunchController());
        animator.SetTrigger("Punch");
        _engine.Tick(Frame);

        animator.SetTrigger("Punch"); // during the punch: no transition from Punch uses it
        // The first punch ends after about 0.5 s, idle takes the waiting trigger, and at 0.6 s the
        // second punch is under way.
        _engine.RunFor(0.6f);
        Assert.Equal("Punch", animator.CurrentState); // back to idle, then punched again at once
        // Clears anything still pending, so that the second punch can only run out into idle.
        animator.ResetTrigger("Punch");
        _engine.RunFor(0.6f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// The guard transition has no source state, so it may start from idle, but both of its
    /// conditions must hold in the same frame: Guard set with Style 1 stays in idle, and so does
    /// Style 2 without Guard.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "Guard")]
    [InlineData(true, 1, "Idle")]
    [InlineData(false, 2, "Idle")]
    public void Any_state_transition_needs_every_condition(bool guard, int style, string expected)
    {
        var (_, animator) = Spawn(PunchController());
        animator.SetBool("Guard", guard);
        animator.SetInteger("Style", style);
        _engine.Tick(Frame);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void Normalized_time_grows_past_one_when_looping_and_stops_at_one_otherwise()
    {
        var (_, animator) = Spawn(PunchController());
        _engine.RunFor(2.5f);
        // Whole cycles are counted in: 2.5 s of a 1 s loop reads about 2.5, not 0.5. The margin
        // covers the tick made by Spawn.
        Assert.InRange(animator.GetCurrentNormalizedTime(), 2.45f, 2.55f);

        var oneShot = new AnimatorController("OneShot").AddState(new AnimatorState("Once", 0.5f));
        var (_, single) = Spawn(oneShot);
        _engine.RunFor(2f);
        // Two seconds would be four lengths of the 0.5 s state, but without looping the time is
        // held at exactly 1.
        Assert.Equal(1f, single.NormalizedTime);
    }

    /// <summary>
    /// Both animators run in the same engine under the same time scale, so the update mode alone
    /// makes the difference. The unscaled one gains about 1.0 because a second of frames is one
    /// whole idle cycle.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_playback_unless_unscaled()
    {
        var (_, scaled) = Spawn(PunchController());
        var (_, unscaled) = Spawn(PunchController());
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var frozenAt = scaled.NormalizedTime;
        var unscaledAt = unscaled.NormalizedTime;

        Time.TimeScale = 0f;
        _engine.RunFor(1f);

        Assert.Equal(frozenAt, scaled.NormalizedTime);
        Assert.InRange(unscaled.NormalizedTime - unscaledAt, 0.95f, 1.05f);
    }

    [Fact]
    public void Damped_float_approaches_its_target_over_the_damp_time()
    {
        var (_, animator) = Spawn(PunchController());
        // The call itself moves the value a part of the way, using the damp time and the frame
        // time passed in, so no engine tick is needed between calls.
        animator.SetFloat("Forward", 1f, 0.1f, Frame);
        var first = animator.GetFloat("Forward");
        Assert.InRange(first, 0.01f, 0.5f);

        // Sixty calls stand for one second, ten times the damp time, after which the value has
        // practically arrived.
        for (var i = 0; i < 60; i++) animator.SetFloat("Forward", 1f, 0.1f, Frame);
        Assert.InRange(animator.GetFloat("Forward"), 0.99f, 1.001f);
    }

    /// <summary>
    /// A wrong name or type must neither throw nor change a parameter of another type that bears
    /// the name. Reading an unknown float gives 0.
    /// </summary>
    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored()
    {
        var (_, animator) = Spawn(PunchController());
        animator.SetFloat("Nope", 3f);
        animator.SetBool("Forward", true); // a float, not a bool
        animator.SetTrigger("Guard");

        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.GetBool("Guard"));
    }

    [Fact]
    public void Root_motion_moves_the_transform_along_forward_scaled_by_the_blend_parameter()
    {
        var (body, animator) = Spawn(PunchController());
        // The body moves along its own forward axis, so the quarter turn sends the motion to X and
        // leaves Z at zero but for rounding.
        body.Transform.Rotation = Mathx.Euler(0f, 90f, 0f); // facing +X
        animator.SetFloat("Forward", 0.5f);

        _engine.RunFor(1f);

        Assert.InRange(body.Transform.Position.X, 1.9f, 2.1f); // 4 units/s x 0.5 for 1 s
        Assert.InRange(MathF.Abs(body.Transform.Position.Z), 0f, 1e-3f);
        // DeltaPosition holds the motion of the last frame alone: 2 units/s over 1/60 s, about
        // 0.033.
        Assert.InRange(animator.DeltaPosition.X, 2f * Frame - 1e-4f, 2f * Frame + 1e-4f);
    }

    /// <summary>
    /// With a handler the animator still works out the motion, so the handler totals about 2 units
    /// while the transform stays put. When suppressed the delta itself is zero, so there is nothing
    /// to hand out either.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f)]   // a handler owns the motion
    [InlineData(false, true, 0f)]   // navigation drives the object
    [InlineData(false, false, 2f)]
    public void Root_motion_is_left_to_a_handler_or_skipped_when_suppressed(bool withHandler, bool suppressed, float expectedZ)
    {
        var (body, animator) = Spawn(PunchController());
        var handler = withHandler ? body.AddComponent<MotionRecorder>() : null;
        animator.SuppressRootMotion = suppressed;
        animator.SetFloat("Forward", 0.5f);

        _engine.RunFor(1f);

        Assert.InRange(body.Transform.Position.Z, expectedZ - 0.1f, expectedZ + 0.1f);
        if (handler is not null) Assert.InRange(handler.Total.Z, 1.9f, 2.1f);
        if (suppressed) Assert.Equal(Vector3.Zero, animator.DeltaPosition);
    }

    [Fact]
    public void Event_is_sent_once_per_playback_to_the_objects_components()
    {
        var (body, animator) = Spawn(PunchController());
        var recorder = body.AddComponent<EventRecorder>();

        // The run covers the whole punch and the return to idle, so a repeated event would show as
        // a second strike.
        animator.SetTrigger("Punch");
        _engine.RunFor(1f);
        Assert.Equal(1, recorder.Strikes);
    }

    [Fact]
    public void Looping_event_fires_every_cycle_even_when_a_frame_spans_several()
    {
        var controller = new AnimatorController("Loop")
            .AddState(new AnimatorState("Cycle", 0.02f) { Loop = true, Events = [new AnimationEvent(0f, nameof(EventRecorder.Strike))] });
        var (body, _) = Spawn(controller);
        // Added after the tick in Spawn, so the recorder counts just the strikes of the long
        // frame: 0.1 s / 0.02 s = 5.
        var recorder = body.AddComponent<EventRecorder>();

        _engine.Tick(0.1f); // five cycles in one frame

        Assert.Equal(5, recorder.Strikes);
    }

    /// <summary>
    /// Both copies get their controller from the template, yet the parameter values and the current
    /// state belong to each animator, so driving one must change neither the other copy nor the
    /// template.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters_and_playback()
    {
        var template = GameObject.CreateTemplate("Guard");
        template.AddComponent<Animator>(a => a.Controller = PunchController());
        var first = GameObject.Instantiate(template).GetComponent<Animator>()!;
        var second = GameObject.Instantiate(template).GetComponent<Animator>()!;
        _engine.Tick(Frame);

        first.SetFloat("Forward", 1f);
        first.SetTrigger("Punch");
        _engine.Tick(Frame);

        Assert.Equal("Punch", first.CurrentState);
        Assert.Equal("Idle", second.CurrentState);
        Assert.Equal(0f, second.GetFloat("Forward"));
        Assert.Equal(0f, template.GetComponent<Animator>()!.GetFloat("Forward"));
    }

    /// <summary>
    /// If the state may re-enter itself, the Walk trigger is used up at once by going from Walk to
    /// Walk. If not, it stays pending until Stop has led to Stand, from where it is usable again.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Any_state_trigger_fired_in_its_own_state_lingers_unless_self_transitions_are_allowed(bool toSelf, bool bouncesBack)
    {
        var controller = new AnimatorController("Walker")
            .AddTrigger("Walk").AddTrigger("Stop")
            .AddState(new AnimatorState("Walk", 1f) { Loop = true })
            .AddState(new AnimatorState("Stand", 1f) { Loop = true })
            .AddTransition(new AnimatorTransition(null, "Walk") { CanTransitionToSelf = toSelf, Conditions = [AnimatorCondition.Triggered("Walk")] })
            .AddTransition(new AnimatorTransition("Walk", "Stand") { Conditions = [AnimatorCondition.Triggered("Stop")] });
        var (_, animator) = Spawn(controller);

        animator.SetTrigger("Walk"); // already walking
        _engine.Tick(Frame);
        animator.SetTrigger("Stop");
        // Two frames are needed: the first takes Stop into Stand, the second gives a lingering
        // Walk trigger the chance to fire.
        _engine.Run(2);

        // A lingering trigger takes the walker straight back out of the state it was stopped in.
        Assert.Equal(bouncesBack ? "Walk" : "Stand", animator.CurrentState);
    }

    [Fact]
    public void Deactivated_object_starts_over_from_the_entry_state()
    {
        var (body, animator) = Spawn(PunchController());
        animator.SetTrigger("Punch");
        animator.SetFloat("Forward", 1f);
        _engine.Tick(Frame);

        // No tick comes between or after the two calls, so the reset of both state and parameters
        // must be complete as soon as the object is active again.
        body.SetActive(false);
        body.SetActive(true);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat("Forward"));
    }

    /// <summary>
    /// AddTransition checks state names and condition types as it is called, so states and
    /// parameters must be added to a controller before the transitions that use them. Here Forward
    /// is a float and cannot serve as a trigger.
    /// </summary>
    [Fact]
    public void Controller_rejects_transitions_to_unknown_states_or_mistyped_conditions()
    {
        var controller = new AnimatorController("Bad").AddFloat("Forward").AddState(new AnimatorState("Idle", 1f));

        Assert.Throws<ArgumentException>(() => controller.AddTransition(new AnimatorTransition("Idle", "Missing")));
        Assert.Throws<ArgumentException>(() => controller.AddTransition(
            new AnimatorTransition(null, "Idle") { Conditions = [AnimatorCondition.Triggered("Forward")] }));
    }

    private sealed class EventRecorder : Component
    {
        public int Strikes { get; private set; }
        public void Strike() => Strikes++;
    }

    /// <summary>
    /// Adds up each frame's DeltaPosition without applying it, so Total is the way the body would
    /// have gone while its transform stays where it was.
    /// </summary>
    private sealed class MotionRecorder : Component, IRootMotionHandler
    {
        public Vector3 Total { get; private set; }
        public void OnAnimatorMove() => Total += GetComponent<Animator>()!.DeltaPosition;
    }
}
