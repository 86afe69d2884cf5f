/*
 * Checks how coroutines, delayed calls by method name and delayed destruction advance with the
 * engine's frames. A test creates an Engine before its game objects, starts work on a Host
 * component, drives frames with Tick, Run or RunFor, and then compares what the Host recorded. The
 * Host's iterators write to Log at each stage, so the order and number of entries show how far a
 * sequence got. Time.TimeScale is static and is set only once the engine exists.
 */
using System.Collections;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Core;

public class SchedulerTests
{
    private sealed class Host : Component
    {
        public List<string> Log { get; } = [];
        public int Pings { get; private set; }
        public void Ping() => Pings++;
        public void Fail() => throw new InvalidOperationException("delayed boom");

        /// <summary>
        /// The yield comes before the throw so that StartCoroutine returns normally and the
        /// exception arises later, while the engine is running a frame.
        /// </summary>
        public IEnumerator FailsAfterAFrame()
        {
            yield return null;
            throw new InvalidOperationException("sequence boom");
        }

        public IEnumerator Scaled(float seconds)
        {
            Log.Add("begin");
            yield return new WaitForSeconds(seconds);
            Log.Add("after-scaled");
        }

        public IEnumerator Realtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Log.Add("after-real");
        }

        /// <summary>
        /// Logs f0 inside StartCoroutine and f1 after one frame. Nested then takes one more frame,
        /// and f3 must follow f2 within that same frame, so two ticks yield all four entries.
        /// </summary>
        public IEnumerator Frames()
        {
            Log.Add("f0");
            yield return null;
            Log.Add("f1");
            yield return Nested();
            Log.Add("f3");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Log.Add("f2");
        }
    }

    [Fact]
    public void Sequence_waits_scaled_seconds_and_freezes_at_time_scale_zero()
    {
        var engine = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        host.StartCoroutine(host.Scaled(1f));
        Assert.Equal(["begin"], host.Log);

        engine.RunFor(0.9f, 0.1f);
        Assert.Equal(["begin"], host.Log);

        // 0.9 of the 1 second has passed, and five seconds at scale zero must leave the remaining
        // 0.1 untouched.
        Time.TimeScale = 0f;
        engine.RunFor(5f, 0.1f);
        Assert.Equal(["begin"], host.Log);

        Time.TimeScale = 1f;
        // 0.9 + 0.15 = 1.05 seconds of scaled time, just past the wait.
        engine.RunFor(0.15f, 0.1f);
        Assert.Equal(["begin", "after-scaled"], host.Log);
    }

    [Fact]
    public void Realtime_wait_ignores_time_scale()
    {
        var engine = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        Time.TimeScale = 0f;
        host.StartCoroutine(host.Realtime(0.5f));
        engine.RunFor(0.6f, 0.1f);
        Assert.Equal(["after-real"], host.Log);
    }

    [Fact]
    public void Next_frame_and_nested_sequences_advance_one_frame_per_yield()
    {
        var engine = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        host.StartCoroutine(host.Frames());
        Assert.Equal(["f0"], host.Log);
        engine.Tick(0.016f);
        Assert.Equal(["f0", "f1"], host.Log);
        engine.Tick(0.016f);
        Assert.Equal(["f0", "f1", "f2", "f3"], host.Log);
    }

    [Fact]
    public void Stopping_sequences_and_deactivation_end_them()
    {
        var engine = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        // Scaled logs "begin" while it is being started, so that entry is there even though the
        // sequence is stopped at once.
        var one = host.StartCoroutine(host.Scaled(0.1f));
        host.StopCoroutine(one);
        host.StartCoroutine(host.Realtime(0.1f));
        // Reactivating must not resume the wait: a surviving sequence would log "after-real"
        // within the second that follows.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        engine.RunFor(1f);
        Assert.Equal(["begin"], host.Log);

        host.StartCoroutine(host.Scaled(0.1f));
        host.StartCoroutine(host.Realtime(0.1f));
        host.StopAllCoroutines();
        engine.RunFor(1f);
        // The second "begin" comes from the restart; an "after-scaled" or "after-real" here would
        // mean that StopAllCoroutines missed a sequence.
        Assert.Equal(["begin", "begin"], host.Log);
    }

    [Fact]
    public void Named_delayed_call_fires_once_on_scaled_time_and_can_be_cancelled()
    {
        var engine = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        host.Invoke(nameof(Host.Ping), 3f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));

        Time.TimeScale = 0f;
        engine.RunFor(10f, 0.1f);
        Assert.Equal(0, host.Pings);

        Time.TimeScale = 1f;
        engine.RunFor(2.9f, 0.1f);
        Assert.Equal(0, host.Pings);
        // 2.9 + 0.2 = 3.1 seconds of scaled time, past the delay of 3.
        engine.RunFor(0.2f, 0.1f);
        Assert.Equal(1, host.Pings);
        Assert.False(host.IsInvoking(nameof(Host.Ping)));

        host.Invoke(nameof(Host.Ping), 1f);
        host.CancelInvoke(nameof(Host.Ping));
        // Runs twice the delay, so a call that was not cancelled would raise the count to 2.
        engine.RunFor(2f, 0.1f);
        Assert.Equal(1, host.Pings);
    }

    [Fact]
    public void Delayed_call_of_an_unknown_method_is_refused()
    {
        // No frame is run: the refusal has to come from Invoke itself, not when the delay ends.
        _ = new Engine();
        var host = new GameObject("h").AddComponent<Host>();
        Assert.Throws<ArgumentException>(() => host.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Delayed_destroy_happens_after_the_delay()
    {
        var engine = new Engine();
        var target = new GameObject("doomed");
        GameObject.Destroy(target, 2f);
        engine.RunFor(1.9f, 0.1f);
        Assert.False(target.IsDestroyed);
        engine.RunFor(0.2f, 0.1f);
        Assert.True(target.IsDestroyed);
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void A_sequence_or_delayed_call_that_throws_is_logged_and_stopped_while_the_rest_runs_on()
    {
        // With ContainFaults set, an exception from a sequence or delayed call is logged instead
        // of leaving Run.
        var engine = new Engine { ContainFaults = true };
        var host = new GameObject("host").AddComponent<Host>();
        var errors = new List<string>();
        void Collect(Torvane.Platform.Logging.LogLevel level, string message) => errors.Add(message);
        // The event is static, so the handler is removed in the finally block; otherwise later log
        // messages would still land in this list.
        Torvane.Platform.Logging.Log.Written += Collect;
        try
        {
            host.StartCoroutine(host.FailsAfterAFrame());
            host.Invoke(nameof(Host.Fail), 0.05f);
            host.Invoke(nameof(Host.Ping), 0.2f);
            host.StartCoroutine(host.Frames());
            engine.Run(30);
        }
        finally
        {
            Torvane.Platform.Logging.Log.Written -= Collect;
        }

        Assert.Equal(["f0", "f1", "f2", "f3"], host.Log);
        Assert.Equal(1, host.Pings);
        // Zero means that the sequence that threw was dropped as well as the one that finished.
        Assert.Equal(0, engine.Scheduler.RunningCount);
        Assert.Single(errors, e => e.Contains("sequence boom"));
        // Exactly one match is allowed: a call left queued after throwing would be logged again in
        // later frames.
        Assert.Single(errors, e => e.Contains("delayed boom"));
    }

    [Fact]
    public void Without_containment_a_throwing_sequence_fails_the_frame()
    {
        var engine = new Engine();
        var host = new GameObject("host").AddComponent<Host>();
        host.StartCoroutine(host.FailsAfterAFrame());
        // The sequence throws only when it resumes after its first yield, hence more than one
        // frame.
        Assert.Throws<InvalidOperationException>(() => engine.Run(2));
    }
}
