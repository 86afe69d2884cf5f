/*
 * Checks when the engine calls a component's methods and how scenes replace one another. Most
 * tests attach a Recorder, which lists the calls it gets, then tick the engine and compare the
 * list. Awake and OnEnable run as soon as an active object gets its component, while Start waits
 * for a tick. Other tests make components throw, to check how faults are contained and logged. The
 * scene tests register build functions by name and load them at once or in steps, looking at which
 * objects exist, are awake or have been destroyed.
 */
using Torvane.Platform;

namespace Torvane.Tests.Platform.Core;

public class LifecycleTests
{
    /// <summary>
    /// Lists calls in the order they arrive. OnUpdate runs after Update has been noted, so a test
    /// can throw or create objects in the middle of a frame and still see the call.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];
        public Action<Recorder>? OnUpdate { get; set; }

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update()
        {
            Calls.Add("Update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Calls_come_in_documented_order()
    {
        var engine = new Engine();
        var recorder = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        // A frame of 0.02 s holds exactly one physics step, so each call shows up once, with
        // FixedUpdate ahead of Update.
        engine.Tick(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], recorder.Calls);

        GameObject.Destroy(recorder.GameObject);
        // Both calls are made within Destroy; no further tick is needed.
        Assert.Equal(["OnDisable", "OnDestroy"], recorder.Calls[^2..]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_component_is_logged_and_the_frame_goes_on_only_when_faults_are_contained(bool contain)
    {
        var engine = new Engine { ContainFaults = contain };
        var broken = new GameObject("broken").AddComponent<Recorder>();
        broken.OnUpdate = _ => throw new InvalidOperationException("boom");
        var healthy = new GameObject("healthy").AddComponent<Recorder>();
        var errors = new List<string>();
        void Collect(Torvane.Platform.Logging.LogLevel level, string message)
        {
            if (level == Torvane.Platform.Logging.LogLevel.Error) errors.Add(message);
        }
        // The log event is static and outlives the test, so the handler is removed in the finally
        // block, also when the uncontained case returns early.
        Torvane.Platform.Logging.Log.Written += Collect;
        try
        {
            if (!contain)
            {
                Assert.Throws<InvalidOperationException>(() => engine.Tick(1 / 60f));
                return;
            }
            engine.Run(2);
            // The healthy component must get through both frames, although the broken one was
            // created first and throws before it in each.
            Assert.Equal(2, healthy.Calls.Count(c => c == "LateUpdate"));
            // Two failures but one message: the second falls within a second of the first and is
            // held back to be counted later.
            Assert.Single(errors, e => e.Contains("broken") && e.Contains("boom"));
        }
        finally
        {
            Torvane.Platform.Logging.Log.Written -= Collect;
        }
    }

    [Fact]
    public void A_component_failing_every_frame_is_traced_once_then_counted_once_a_second()
    {
        var engine = new Engine { ContainFaults = true };
        var broken = new GameObject("broken").AddComponent<Recorder>();
        broken.OnUpdate = _ => throw new InvalidOperationException("boom");
        var errors = new List<string>();
        // Takes messages of every level, so the count of three below also means that nothing else
        // was logged.
        void Collect(Torvane.Platform.Logging.LogLevel level, string message) => errors.Add(message);
        Torvane.Platform.Logging.Log.Written += Collect;
        try
        {
            engine.Run(150); // 2.5 s at 60 frames a second
        }
        finally
        {
            Torvane.Platform.Logging.Log.Written -= Collect;
        }

        // The first failure brings the full trace, and the marks at about 1 s and 2 s bring a
        // count each. The failures of the last half second are not reported yet.
        Assert.Equal(3, errors.Count);
        Assert.Contains(nameof(Recorder.Update), errors[0]); // the full trace names the failing call
        Assert.Contains("boom", errors[0]);
        var repeats = errors.Skip(1).Select(e => System.Text.RegularExpressions.Regex.Match(e, @"failed (\d+) more times").Groups[1].Value).ToArray();
        // At 60 frames a second each summary stands for about 60 failures; the margin allows for
        // where the second ends between frames.
        Assert.All(repeats, count => Assert.InRange(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture), 58, 62));
        Assert.All(errors.Skip(1), e => Assert.Contains("boom", e));
    }

    /// <summary>
    /// Shared by the walkers and markers so that calls of different objects land in one order.
    /// Being static it must be cleared before use.
    /// </summary>
    private static readonly List<string> FrameLog = [];

    private abstract class Walker : Component
    {
        protected internal override void Update() => FrameLog.Add($"{Name}.Update");
    }

    /// <summary>
    /// Declares no Update of its own, so it gets the call only if the engine also finds overrides
    /// in base classes.
    /// </summary>
    private sealed class Patroller : Walker;

    private sealed class Marker : Component
    {
        protected internal override void LateUpdate() => FrameLog.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Overrides nothing and must leave no trace in the log.
    /// </summary>
    private sealed class Prop : Component;

    [Fact]
    public void Frame_calls_reach_inherited_overrides_in_the_order_components_joined()
    {
        var engine = new Engine();
        FrameLog.Clear();
        new GameObject("a").AddComponent<Marker>();
        new GameObject("b").AddComponent<Prop>();
        new GameObject("c").AddComponent<Patroller>();
        var d = new GameObject("d");
        d.AddComponent<Patroller>();
        d.AddComponent<Marker>();

        engine.Tick(1 / 60f);
        // Updates of all objects come before the first LateUpdate, so "a", created first, appears
        // only third. Within each kind the order is that of creation.
        Assert.Equal(["c.Update", "d.Update", "a.LateUpdate", "d.LateUpdate"], FrameLog);
    }

    /// <summary>
    /// An inactive parent holds back its children too, Awake included. Activating it makes up for
    /// Awake and OnEnable at once, and Start follows on the next tick.
    /// </summary>
    [Fact]
    public void Inactive_objects_get_no_calls_until_activated()
    {
        var engine = new Engine();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        engine.Run(3);
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
        engine.Tick(1 / 60f);
        Assert.Contains("Start", recorder.Calls);

        parent.SetActive(false);
        Assert.Equal("OnDisable", recorder.Calls[^1]);
        // Cleared after OnDisable has been seen, so that a call in the next two frames would stand
        // out.
        recorder.Calls.Clear();
        engine.Run(2);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Object_created_during_a_frame_starts_in_the_next()
    {
        var engine = new Engine();
        Recorder? spawned = null;
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        // Spawns on the first update only; later frames find the variable already set.
        spawner.OnUpdate = _ => spawned ??= new GameObject("spawned").AddComponent<Recorder>();

        engine.Tick(1 / 60f);
        Assert.NotNull(spawned);
        Assert.Equal(["Awake", "OnEnable"], spawned.Calls);

        engine.Tick(1 / 60f);
        // FixedUpdate is left out because whether a step falls in this frame depends on the time
        // collected so far, not on the new object.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.Calls.Where(c => c != "FixedUpdate"));
    }

    [Fact]
    public void Disabled_component_does_not_start_until_enabled()
    {
        var engine = new Engine();
        // The callback runs before the component is enabled, so OnEnable is never sent at this
        // point. Awake comes all the same, as it depends on the object being active.
        var recorder = new GameObject("a").AddComponent<Recorder>(r => r.Enabled = false);
        engine.Run(2);
        Assert.Equal(["Awake"], recorder.Calls);

        recorder.Enabled = true;
        engine.Tick(1 / 60f);
        Assert.Equal(["Awake", "OnEnable", "Start"], recorder.Calls.Take(3));
    }

    /// <summary>
    /// Steps are 0.02 s long and only whole ones run: 0.05 s gives two and leaves 0.01 s over, and
    /// 0.01 s alone gives none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(0.01f, 0)]
    public void Physics_steps_follow_the_accumulator(float frame, int expectedSteps)
    {
        var engine = new Engine();
        var recorder = new GameObject("a").AddComponent<Recorder>();
        engine.Tick(frame);
        Assert.Equal(expectedSteps, recorder.Calls.Count(c => c == "FixedUpdate"));
    }

    /// <summary>
    /// The first object looks for the second in its Awake. If objects woke as they were created,
    /// the second would not exist yet and the name would stay null.
    /// </summary>
    [Fact]
    public void Scene_build_wakes_objects_after_the_whole_scene_exists()
    {
        var engine = new Engine();
        string? seen = null;
        engine.Scenes.Register("Level", scene =>
        {
            new GameObject("first").AddComponent(new Finder(() => seen = GameObject.Find("second")?.Name));
            _ = new GameObject("second");
        });
        engine.Scenes.LoadScene("Level");
        Assert.Equal("second", seen);
    }

    private sealed class Finder(Action onAwake) : Component
    {
        protected internal override void Awake() => onAwake();
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_persistent_objects()
    {
        var engine = new Engine();
        Recorder? kept = null, dropped = null;
        engine.Scenes.Register("A", _ =>
        {
            kept = new GameObject("kept").AddComponent<Recorder>();
            GameObject.DontDestroyOnLoad(kept.GameObject);
            dropped = new GameObject("dropped").AddComponent<Recorder>();
        });
        engine.Scenes.Register("B", _ => { });
        var loaded = new List<string>();
        engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        engine.Scenes.LoadScene("A");
        // Scenes can also be loaded by number, counted from zero in the order of registration, so
        // 1 is B.
        engine.Scenes.LoadScene(1);

        Assert.Equal(["A", "B"], loaded);
        Assert.True(dropped!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept.GameObject, GameObject.Find("kept"));
    }

    /// <summary>
    /// While the new scene is being built its objects get no calls and cannot be found by name, so
    /// the running scene is not disturbed. They wake when the scenes switch.
    /// </summary>
    [Fact]
    public void Background_load_builds_one_step_per_frame_while_the_old_scene_runs_then_switches()
    {
        var engine = new Engine();
        engine.Scenes.Register("Old", _ => new GameObject("old").AddComponent<Recorder>());
        engine.Scenes.LoadScene("Old");
        var old = GameObject.Find("old")!.GetComponent<Recorder>()!;
        Recorder? early = null;
        engine.Scenes.RegisterInSteps("Level", _ => Steps());
        IEnumerable<float> Steps()
        {
            for (var i = 1; i <= 4; i++)
            {
                var part = new GameObject($"part{i}").AddComponent<Recorder>();
                // Keeps the first part, the one that has waited longest without a call.
                early ??= part;
                yield return i / 4f;
            }
        }

        var op = engine.Scenes.LoadSceneAsync("Level");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            engine.Tick(1 / 60f);
            progress.Add(op.Progress);
            // On the tick that finishes the load the new scene is already active, so the checks
            // for the old one no longer apply.
            if (op.IsDone) break;
            Assert.Equal("Old", engine.Scenes.ActiveScene.Name);
            Assert.Empty(early!.Calls);
            Assert.Null(GameObject.Find("part1"));
        }

        // Building fills the first 0.9 of the progress: 0.25 x 0.9 = 0.225 and so on. The fifth
        // tick finds no more steps and stays at 0.9, and the sixth switches scenes and gives 1.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f], progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal("Level", engine.Scenes.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        Assert.Contains("Awake", early!.Calls);
        Assert.NotNull(GameObject.Find("part4"));
    }

    [Fact]
    public void Loading_at_once_drops_a_half_built_background_scene()
    {
        var engine = new Engine();
        var built = new List<GameObject>();
        engine.Scenes.RegisterInSteps("Slow", _ => Slow());
        IEnumerable<float> Slow()
        {
            for (var i = 0; i < 10; i++)
            {
                built.Add(new GameObject($"slow{i}"));
                yield return i / 10f;
            }
        }
        engine.Scenes.Register("Menu", _ => new GameObject("menu-root"));

        var op = engine.Scenes.LoadSceneAsync("Slow");
        // Two ticks build two of the ten objects.
        engine.Run(2);
        engine.Scenes.LoadScene("Menu");
        // Twenty ticks would be enough to finish the build if it were still going, so a count of
        // two shows it was dropped for good.
        engine.Run(20);

        Assert.False(op.IsDone);
        Assert.Equal("Menu", engine.Scenes.ActiveScene.Name);
        Assert.Equal(2, built.Count);
        Assert.All(built, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void A_background_build_that_fails_is_dropped_and_the_old_scene_stays()
    {
        var engine = new Engine();
        engine.Scenes.Register("Old", _ => new GameObject("old"));
        engine.Scenes.LoadScene("Old");
        GameObject? first = null;
        engine.Scenes.RegisterInSteps("Broken", _ => Broken());
        IEnumerable<float> Broken()
        {
            first = new GameObject("first");
            yield return 0.5f;
            throw new InvalidDataException("bad layout");
        }

        var op = engine.Scenes.LoadSceneAsync("Broken");
        engine.Tick(1 / 60f);
        // The first tick ended at the yield; this one resumes behind it and meets the exception,
        // which comes out of Tick.
        Assert.Throws<InvalidDataException>(() => engine.Tick(1 / 60f));
        // These ticks must not throw again, which they would if the broken build were started
        // over.
        engine.Run(5);

        Assert.False(op.IsDone);
        Assert.Equal("Old", engine.Scenes.ActiveScene.Name);
        // The object made before the failure belongs to no finished scene and has to be destroyed
        // along with the build.
        Assert.True(first!.IsDestroyed);
    }
}
