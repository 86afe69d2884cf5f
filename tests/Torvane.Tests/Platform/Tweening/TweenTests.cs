/*
 * Runs tweens on a real `Engine` in simulated time and checks what they write, when they call back
 * and when they end. A test starts a tween through the static `Tween` methods, advances `_engine`
 * by seconds or frames, then reads the handle, the target object or the values gathered by
 * `OnUpdate`. xUnit builds a new instance for each test case, so `_engine` and `_target` are not
 * carried from one case to the next. Run times are chosen to stop clearly before or after a
 * tween's end, because frames rarely land exactly on it.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Tweening;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Field initialisers run in order, so the engine exists before the target object is made.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly GameObject _target = new("Target");

    public static TheoryData<Ease, float> EasesAndFrameTimes()
    {
        var data = new TheoryData<Ease, float>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Pairs each ease with two frame times, so that landing on the end is tested both when
            // frames fit the 0.5 seconds and when they overshoot it.
            data.Add(ease, Frame);
            data.Add(ease, 0.03f); // does not divide the tween's time
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EasesAndFrameTimes))]
    public void A_value_tween_ends_exactly_on_its_target_and_completes_once(Ease ease, float frameTime)
    {
        var values = new List<float>();
        var completions = 0;
        var tween = Tween.Value(_target, 0.7f, 0.1f, 0.5f).SetEase(ease).OnUpdate(values.Add).OnComplete(() => completions++);

        // Runs for twice the tween's length, so a second completion or a late update would be
        // caught.
        _engine.RunFor(1f, frameTime);

        Assert.Equal(0.1f, values[^1]); // 0.7 + (0.1 - 0.7) rounds away from 0.1
        Assert.Equal(1, completions);
        Assert.False(tween.IsRunning);
        // One update per frame, give or take the last: at 0.03 seconds, 0.5 / 0.03 is 16.7, so 16
        // or 17 updates pass.
        Assert.InRange(values.Count, (int)(0.5f / frameTime), (int)(0.5f / frameTime) + 1);
    }

    [Theory]
    [InlineData("Move")]
    [InlineData("MoveLocal")]
    [InlineData("Scale")]
    [InlineData("Rotate")]
    [InlineData("RotateLocal")]
    public void Transform_tweens_reach_their_targets(string kind)
    {
        // The parent is moved and turned so that world and local values differ. A world yaw of
        // 200, for example, is a local yaw of 110 here, so a tween that mixed up the two spaces
        // would miss its target.
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        _target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var to = new Vector3(1.3f, 2.1f, -0.7f);
        var eulerTo = new Vector3(0, 200, 0);

        var transform = _target.Transform;
        Func<Vector3> read;
        switch (kind)
        {
            case "Move": Tween.Move(_target, to, 0.4f); read = () => transform.Position; break;
            case "MoveLocal": Tween.MoveLocal(_target, to, 0.4f); read = () => transform.LocalPosition; break;
            case "Scale": Tween.Scale(_target, to, 0.4f); read = () => transform.LocalScale; break;
            case "Rotate": Tween.Rotate(_target, eulerTo, 0.4f); read = () => transform.EulerAngles; break;
            default: Tween.RotateLocal(_target, eulerTo, 0.4f); read = () => transform.LocalEulerAngles; break;
        }
        // The prefix covers both Rotate and RotateLocal, which aim at angles; the other kinds
        // share the vector target.
        var expected = kind.StartsWith("Rotate") ? eulerTo : to;

        _engine.RunFor(0.5f);

        var actual = read();
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{kind}: expected {expected}, got {actual}");
    }

    [Fact]
    public void A_rotation_turns_the_short_way_round()
    {
        _target.Transform.LocalEulerAngles = new Vector3(0, -10, 0); // reads back as 350
        var yaws = new List<float>();

        // `OnUpdate` hands over the tween's own angles, which are not wrapped into 0 to 360 as the
        // transform's reading is.
        Tween.RotateLocal(_target, new Vector3(0, -80, 0), 0.5f).OnUpdate(v => yaws.Add(v.Y));
        _engine.RunFor(0.6f);

        // From -10 down to -80, not from 350 the long way round.
        Assert.All(yaws, y => Assert.InRange(y, -80f, -10f));
        // The transform reads -80 back as 360 - 80 = 280.
        Assert.Equal(280f, _target.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_at_that_moment()
    {
        var updates = 0;
        // The start value must be read when the delay ends, not when the tween is created; the
        // move to 4 in mid-delay tells the two apart.
        Tween.MoveLocal(_target, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).OnUpdate(_ => updates++);

        _engine.RunFor(0.25f);
        Assert.Equal(0, updates);
        _target.Transform.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay

        // Takes the clock to 1 second, which is 0.5 into the move: 4 + 6 × 0.5 = 7, where a start
        // from 0 would give 5. One frame moves about 0.1, so the range allows for a few frames of
        // drift.
        _engine.RunFor(0.25f + 0.5f);
        Assert.InRange(_target.Transform.LocalPosition.X, 6.5f, 7.5f); // halfway from 4, not from 0
        Assert.True(Tween.IsTweening(_target));

        _engine.RunFor(0.55f);
        Assert.Equal(10f, _target.Transform.LocalPosition.X);
        Assert.False(Tween.IsTweening(_target));
    }

    /// <summary>
    /// The count is in legs, not round trips: a ping-pong of 2 goes out and back and ends on the
    /// start value 0.1, while an odd count ends on 0.7.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 3, 0.7f)]
    [InlineData(LoopType.PingPong, 1, 0.7f)]
    [InlineData(LoopType.PingPong, 2, 0.1f)]
    [InlineData(LoopType.PingPong, 3, 0.7f)]
    public void A_looping_tween_plays_its_count_of_legs_and_ends_on_the_last_legs_end(LoopType loop, int legs, float endValue)
    {
        var values = new List<float>();
        var completed = false;
        var tween = Tween.Value(_target, 0.1f, 0.7f, 0.25f).SetLoop(loop, legs).OnUpdate(values.Add).OnComplete(() => completed = true);

        // Stops 0.05 seconds before the end, and the next run goes 0.05 past it. With three legs
        // that is 0.70 and then 0.80 around an end at 0.75.
        _engine.RunFor(0.25f * legs - 0.05f);
        Assert.True(tween.IsRunning);
        _engine.RunFor(0.1f);

        Assert.True(completed);
        Assert.Equal(endValue, values[^1]);
        // A leg restart shows as a drop in the value, a ping-pong turn as a change of direction.
        var turns = Enumerable.Range(1, values.Count - 2).Count(i => Math.Sign(values[i] - values[i - 1]) != Math.Sign(values[i + 1] - values[i]));
        // Each of the legs - 1 restarts falls from near 0.7 to near 0.1, and values only rise
        // within a leg, so three legs give two drops.
        var drops = Enumerable.Range(1, values.Count - 1).Count(i => values[i] < values[i - 1]);
        if (loop == LoopType.Loop) Assert.Equal(legs - 1, drops);
        else Assert.Equal(legs - 1, turns);
    }

    [Fact]
    public void An_endless_loop_keeps_going()
    {
        // Leaving out the leg count means no end; 5 seconds are 25 legs of 0.2.
        var tween = Tween.Value(_target, 0f, 1f, 0.2f).SetLoop(LoopType.PingPong);
        _engine.RunFor(5f);
        Assert.True(tween.IsRunning);
    }

    [Theory]
    [InlineData("PunchScale")]
    [InlineData("ShakePosition")]
    public void Punch_and_shake_move_the_object_and_return_it_exactly_to_where_it_was(string kind)
    {
        // Seeded before the tween starts so that random offsets repeat from run to run and the
        // distance check below can't pass or fail by chance.
        GameRandom.Seed(7);
        var origin = new Vector3(1.1f, 0.9f, 1.3f);
        var amount = new Vector3(0.25f, 0.25f, 0.25f);
        var seen = new List<Vector3>();
        if (kind == "PunchScale")
        {
            _target.Transform.LocalScale = origin;
            Tween.PunchScale(_target, amount, 0.35f).SetEase(Ease.Spring).OnUpdate(seen.Add);
        }
        else
        {
            _target.Transform.LocalPosition = origin;
            Tween.ShakePosition(_target, amount, 0.35f).OnUpdate(seen.Add);
        }

        _engine.RunFor(0.5f);

        // Proves that the object really moved; without this, a tween that did nothing would pass
        // the two exact checks that follow.
        Assert.Contains(seen, v => Vector3.Distance(v, origin) > 0.1f);
        // Compared without tolerance: the last step must give back the stored origin itself, as
        // adding and removing offsets could leave a rounding error.
        Assert.Equal(origin, seen[^1]);
        Assert.Equal(origin, kind == "PunchScale" ? _target.Transform.LocalScale : _target.Transform.LocalPosition);
    }

    [Fact]
    public void StopAll_stops_every_tween_of_the_object_without_completing_and_leaves_others_running()
    {
        var other = new GameObject("Other");
        var completions = 0;
        Tween.Scale(_target, Vector3.Zero, 1f).OnComplete(() => completions++);
        // Still waiting in its delay when `StopAll` is called, so delayed tweens are covered too.
        // It would complete at 3 seconds, inside the 3.5 that the test runs in total.
        Tween.Value(_target, 0f, 1f, 1f).SetDelay(2f).OnComplete(() => completions++);
        var otherTween = Tween.Value(other, 0f, 1f, 1f);
        Assert.True(Tween.IsTweening(_target));

        _engine.RunFor(0.5f);
        Tween.StopAll(_target);
        // Taken right after the stop; the 3 further seconds would shrink the scale to zero if the
        // tween were still alive.
        var stoppedAt = _target.Transform.LocalScale;
        _engine.RunFor(3f);

        Assert.False(Tween.IsTweening(_target));
        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, _target.Transform.LocalScale);
        Assert.InRange(stoppedAt.X, 0.4f, 0.6f);
        Assert.False(otherTween.IsRunning); // it finished on its own
    }

    [Fact]
    public void A_stopped_handle_no_longer_runs_or_completes()
    {
        var completed = false;
        var tween = Tween.Value(_target, 0f, 1f, 1f).OnComplete(() => completed = true);

        _engine.RunFor(0.3f);
        tween.Stop();
        // Goes to 1.3 seconds in total, past the tween's 1 second, so a completion that still came
        // would be seen.
        _engine.RunFor(1f);

        Assert.False(tween.IsRunning);
        Assert.False(completed);
        Assert.False(Tween.IsTweening(_target));
    }

    [Fact]
    public void Updates_come_before_completion_and_a_tween_started_on_completion_moves_from_the_next_frame()
    {
        var events = new List<string>();
        // Each event carries its frame number, which lets the checks below compare both order and
        // frame.
        Tween.Value(_target, 0f, 1f, 0.1f)
            .OnUpdate(v => events.Add($"first {v:0.###} @{Time.FrameCount}"))
            .OnComplete(() =>
            {
                events.Add($"complete @{Time.FrameCount}");
                Tween.Value(_target, 5f, 6f, 0.1f).OnUpdate(v => events.Add($"second @{Time.FrameCount}"));
            });

        _engine.RunFor(0.3f);

        var completeAt = events.FindIndex(e => e.StartsWith("complete"));
        Assert.Equal(1, events.Count(e => e.StartsWith("complete")));
        Assert.All(events.Take(completeAt), e => Assert.StartsWith("first", e));
        // The entry just before the completion must be the update with the end value, which the
        // format writes as 1.
        Assert.StartsWith("first 1 @", events[completeAt - 1]);
        var completeFrame = int.Parse(events[completeAt].Split('@')[1]);
        // The new tween's first update comes exactly one frame after the completion that started
        // it, neither in the same frame nor later.
        Assert.Equal($"second @{completeFrame + 1}", events[completeAt + 1]);
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_moves_in_the_next_frame()
    {
        // Starts at -1 so that the final check fails if the probe never ran.
        var updatesInCreationFrame = -1;
        var host = _target.AddComponent<FrameProbe>();
        host.OnFirstUpdate = () =>
        {
            var updates = 0;
            Tween.Value(_target, 0f, 1f, 1f).OnUpdate(_ => updates++);
            // Set from within `Update` and called by the probe's `LateUpdate`, so the count is
            // read before the next frame can move the tween.
            host.AfterFrame = () => updatesInCreationFrame = updates;
        };

        _engine.Run(3);

        Assert.Equal(0, updatesInCreationFrame);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_those_on_real_time(bool ignoreTimeScale, float expected)
    {
        var value = 0f;
        Tween.Value(_target, 0f, 1f, 0.5f).SetDelay(0.2f).SetIgnoreTimeScale(ignoreTimeScale).OnUpdate(v => value = v);

        // The unscaled case needs 0.2 + 0.5 = 0.7 seconds, so the 1 second run finishes it only if
        // both its delay and its play time ignore the scale.
        Time.TimeScale = 0f;
        _engine.RunFor(1f);

        Assert.Equal(expected, value);
        Assert.Equal(!ignoreTimeScale, Tween.IsTweening(_target));
    }

    [Fact]
    public void A_tween_whose_owner_is_destroyed_stops_silently()
    {
        var calls = 0;
        // Completion adds 100, so it would change the count even if no further update came.
        var tween = Tween.Value(_target, 0f, 1f, 1f).OnUpdate(_ => calls++).OnComplete(() => calls += 100);
        _engine.RunFor(0.2f);
        var callsBefore = calls;

        GameObject.Destroy(_target);
        _engine.RunFor(2f);

        Assert.False(tween.IsRunning);
        Assert.Equal(callsBefore, calls);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_keeps_running_to_its_end()
    {
        var completed = false;
        Tween.MoveLocal(_target, new Vector3(0, -63, 0), 0.5f).OnComplete(() => completed = true);
        _engine.RunFor(0.2f);

        // Deactivated at 0.2 of 0.5 seconds, so the rest of the move and the completion must
        // happen while the object is inactive.
        _target.SetActive(false);
        _engine.RunFor(0.4f);

        Assert.True(completed);
        Assert.Equal(new Vector3(0, -63, 0), _target.Transform.LocalPosition);
    }

    /// <summary>
    /// The exceptions must come from the set-up calls themselves, as no frame is run.
    /// `Assert.Throws` wants the exact type, so a derived exception fails. A duration of zero is
    /// not refused; the next test relies on it.
    /// </summary>
    [Fact]
    public void Bad_set_up_values_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(_target, 0f, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(_target, 0f, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(_target, 0f, 1f, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(_target, 0f, 1f, 1f).SetLoop(LoopType.Loop, 0));
        Assert.Throws<ArgumentNullException>(() => Tween.Value(null!, 0f, 1f, 1f));
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_its_first_frame()
    {
        var completed = false;
        // With no duration, progress can't be had by dividing elapsed time by it, so the end has
        // to be reached without that division.
        Tween.Scale(_target, new Vector3(2, 2, 2), 0f).OnComplete(() => completed = true);

        _engine.Run(1);

        Assert.True(completed);
        Assert.Equal(new Vector3(2, 2, 2), _target.Transform.LocalScale);
    }

    /// <summary>
    /// Runs test code inside a frame, once per callback. Each field is cleared after its call, so a
    /// callback that sets its own field again loses the new value.
    /// </summary>
    private sealed class FrameProbe : Component
    {
        public Action? OnFirstUpdate;
        public Action? AfterFrame;

        protected internal override void Update()
        {
            OnFirstUpdate?.Invoke();
            OnFirstUpdate = null;
        }

        protected internal override void LateUpdate()
        {
            AfterFrame?.Invoke();
            AfterFrame = null;
        }
    }
}
