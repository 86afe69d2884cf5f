namespace Torvane.Platform;

/// <summary>
/// The world: clocks, scenes, every live component and the frame loop. One engine is current at a time; game
/// code reaches it through the static helpers (<see cref="Time"/>, <see cref="GameObject.Find"/>, ...).
/// </summary>
/// <remarks>
/// Frame order: systems' frame start (input), pending starts, physics steps (components then systems),
/// updates, sequences and delayed calls, systems' after-update (tweens), after-frame updates, frame end
/// (systems, then any scene switch), then a retry of saves held back by another program's lock.
/// </remarks>
public sealed class Engine
{
    private static Engine? _current;

    // Each frame method's components in the order they joined; a component is only in the lists of the
    // methods it overrides (see FrameMethods).
    private readonly List<Component> _fixedUpdating = [];
    private readonly List<Component> _updating = [];
    private readonly List<Component> _lateUpdating = [];
    private readonly List<Component> _pendingStart = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private readonly List<EngineSystem> _systems = [];
    private readonly FaultLog _faults;
    private bool _hasDestroyed;

    public Engine()
    {
        _current = this;
        Clock = new FrameClock();
        _faults = new FaultLog(Clock);
        Scheduler = new Scheduler(Clock);
        Scenes = new SceneManager(this);
        Scenes.SceneLoaded += scene =>
        {
            foreach (var system in _systems.ToArray()) system.OnSceneLoaded(scene);
        };
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("No engine has been created.");
    public static bool HasCurrent => _current is not null;

    public FrameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public bool InFrame { get; private set; }

    /// <summary>
    /// When set (the game window sets it), an exception thrown by one component or system during a frame is
    /// logged and the frame goes on without it, as a player would want (sequences and delayed calls as well); tests leave it off so a fault fails loudly.
    /// A fault that repeats is logged in full once, then counted (see <see cref="FaultLog"/>).
    /// </summary>
    public bool ContainFaults
    {
        get => Scheduler.OnFault is not null;
        set => Scheduler.OnFault = value ? _faults.Record : null;
    }

    /// <summary>The engine's one instance of a system, created on first use.</summary>
    public T Get<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Engine = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    public bool Has<T>() where T : EngineSystem => _systemsByType.ContainsKey(typeof(T));

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        _current = this;
        if (IsFrameHeld(unscaledDelta)) return;
        InFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDelta);
            ForEachSystem(s => s.OnFrameStart());
            RunPendingStarts();

            var steps = Clock.TakeFixedSteps();
            for (var i = 0; i < steps; i++) FixedStep();

            ForEachRunning(_updating, c => c.Update());
            Scheduler.Run();
            ForEachSystem(s => s.OnAfterUpdate());
            ForEachRunning(_lateUpdating, c => c.LateUpdate());
            ForEachSystem(s => s.OnFrameEnd());
        }
        finally
        {
            InFrame = false;
        }
        Scenes.EndOfFrame();
        Compact();
        Storage.SavedValues.RetryWaitingValues();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds (tests and tools).</summary>
    public void Run(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(delta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float delta = 1f / 60f) => Run((int)MathF.Ceiling(seconds / delta - 1e-4f), delta);

    private void FixedStep()
    {
        Clock.EnterFixedStep(true);
        try
        {
            ForEachRunning(_fixedUpdating, c => c.FixedUpdate());
            ForEachSystem(s => s.OnFixedStep());
        }
        finally
        {
            Clock.EnterFixedStep(false);
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsStarted || c.IsDestroyed) continue;
            if (!c.IsEnableCalled) continue; // started when it is next enabled
            c.IsStarted = true;
            Contained(c, static c => c.Start());
        }
    }

    /// <summary>Calls <paramref name="call"/> on every running component of <paramref name="components"/> that existed when the loop began.</summary>
    private void ForEachRunning(List<Component> components, Action<Component> call)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsRunning) Contained(c, call);
        }
    }

    /// <summary>
    /// Whether a system holds the whole frame (a full-screen ad covers the game as another app's page would, and
    /// the game stands still beneath it).
    /// </summary>
    private bool IsFrameHeld(float unscaledDelta)
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i].HoldsFrame(unscaledDelta)) return true;
        return false;
    }

    private void ForEachSystem(Action<EngineSystem> call)
    {
        for (var i = 0; i < _systems.Count; i++) Contained(_systems[i], call);
    }

    private void Contained<T>(T target, Action<T> call) where T : class
    {
        if (!ContainFaults)
        {
            call(target);
            return;
        }
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            _faults.Record(target, e);
        }
    }

    internal void Register(Component component)
    {
        var methods = FrameMethods.Of(component.GetType());
        if (methods.HasFlag(FrameMethod.FixedUpdate)) _fixedUpdating.Add(component);
        if (methods.HasFlag(FrameMethod.Update)) _updating.Add(component);
        if (methods.HasFlag(FrameMethod.LateUpdate)) _lateUpdating.Add(component);
    }

    internal void QueueStart(Component component) => _pendingStart.Add(component);

    internal void NoteDestroyed() => _hasDestroyed = true;

    private void Compact()
    {
        if (!_hasDestroyed) return;
        _fixedUpdating.RemoveAll(c => c.IsDestroyed);
        _updating.RemoveAll(c => c.IsDestroyed);
        _lateUpdating.RemoveAll(c => c.IsDestroyed);
        _hasDestroyed = false;
    }

    // ---- lookups over the loaded scenes ----

    private IEnumerable<GameObject> LiveObjects(bool includeInactive) =>
        Scenes.LoadedScenes.SelectMany(s => s.AllObjects()).Where(o => includeInactive || o.ActiveInHierarchy);

    public GameObject? Find(string name) => LiveObjects(false).FirstOrDefault(o => o.Name == name);
    public GameObject? FindWithTag(string tag) => LiveObjects(false).FirstOrDefault(o => o.Tag == tag);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in Scenes.LoadedScenes) scene.CollectComponents(found, includeInactive);
        return found;
    }
}
