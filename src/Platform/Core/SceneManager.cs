namespace Torvane.Platform;

/// <summary>Registered scenes by name and build index; loads one at a time, at once or in the background.</summary>
/// <remarks>
/// A scene is built by its builder's steps. Loaded at once, all steps run in a row; loaded in the background,
/// one step runs at the end of each frame into a scene that is not yet loaded, so its objects neither wake nor
/// show while the old scene keeps running and drawing, and the operation's progress follows the steps done.
/// </remarks>
public sealed class SceneManager
{
    /// <summary>Progress a background load reports until the built scene has replaced the old one.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly Engine _engine;
    private readonly List<(string Name, Func<Scene, IEnumerable<float>> Steps)> _registered = [];
    private readonly Scene _persistent = new("Persistent", -1) { IsLoaded = true };
    private BackgroundLoad? _background;
    private string? _queued;
    private Scene? _building;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been built and its objects woken up.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene PersistentScene => _persistent;

    public IEnumerable<Scene> LoadedScenes => [_persistent, ActiveScene];

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Adds a scene under the next build index; <paramref name="build"/> creates its objects in one step.</summary>
    public void Register(string name, Action<Scene> build) => RegisterInSteps(name, scene => OneStep(scene, build));

    /// <summary>
    /// Adds a scene under the next build index, built in steps: each item the builder yields ends a step and
    /// tells how much of the scene is built, from 0 to 1.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> steps)
    {
        if (_registered.Exists(r => r.Name == name)) throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        _registered.Add((name, steps));
    }

    private static IEnumerable<float> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);
    public int SceneCount => _registered.Count;
    public string NameOf(int buildIndex) => _registered[buildIndex].Name;

    /// <summary>Replaces the active scene, dropping any background load. Inside a frame the switch happens when the frame ends.</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        AbandonBackgroundLoad();
        if (_engine.InFrame) _queued = name;
        else Switch(name);
    }

    public void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    /// <summary>Starts building a scene one step per frame; it replaces the active scene when its last step is done.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        AbandonBackgroundLoad();
        _queued = null;
        var index = IndexOf(name);
        var scene = new Scene(name, index);
        var operation = new SceneLoadOperation(name);
        _background = new BackgroundLoad(operation, scene, _registered[index].Steps(scene).GetEnumerator());
        return operation;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    /// <summary>Called once per frame, after the frame's updates.</summary>
    internal void EndOfFrame()
    {
        if (_background is { } load) StepBackgroundLoad(load);
        if (_queued is { } name)
        {
            _queued = null;
            Switch(name);
        }
    }

    /// <summary>
    /// One step of the build; a built scene waits one frame at <see cref="BuiltProgress"/> before it replaces
    /// the old one, so a loading page gets to show its bar full.
    /// </summary>
    private void StepBackgroundLoad(BackgroundLoad load)
    {
        if (load.IsBuilt)
        {
            _background = null;
            load.Steps.Dispose();
            Activate(load.Scene);
            load.Operation.Progress = 1f;
            load.Operation.IsDone = true;
            return;
        }
        bool more;
        float built;
        try
        {
            more = BuildStep(load.Scene, load.Steps, out built);
        }
        catch
        {
            // A half-built scene never replaces the old one.
            AbandonBackgroundLoad();
            throw;
        }
        load.IsBuilt = !more;
        load.Operation.Progress = more ? BuiltProgress * Math.Clamp(built, 0f, 1f) : BuiltProgress;
    }

    private void RequireRegistered(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    private int IndexOf(string name) => _registered.FindIndex(r => r.Name == name);

    /// <summary>Runs one step of a build with new objects going into <paramref name="scene"/>; false when the build had no step left.</summary>
    private bool BuildStep(Scene scene, IEnumerator<float> steps, out float built)
    {
        _building = scene;
        try
        {
            var more = steps.MoveNext();
            built = more ? steps.Current : 1f;
            return more;
        }
        finally
        {
            _building = null;
        }
    }

    private void Switch(string name)
    {
        var index = IndexOf(name);
        var scene = new Scene(name, index);
        using var steps = _registered[index].Steps(scene).GetEnumerator();
        UnloadActive();
        ActiveScene = scene;
        while (BuildStep(scene, steps, out _)) { }
        Activate(scene);
    }

    /// <summary>Makes a built scene the active one: the old scene goes, then the new one's objects wake up.</summary>
    private void Activate(Scene scene)
    {
        if (ActiveScene != scene) UnloadActive();
        ActiveScene = scene;
        scene.IsLoaded = true;
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshHierarchy();
        SceneLoaded?.Invoke(scene);
    }

    private void UnloadActive()
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        _engine.Scheduler.Clear(c => c.GameObject.Scene != _persistent);
    }

    /// <summary>A newer load wins: the half-built scene of an older background load is thrown away.</summary>
    private void AbandonBackgroundLoad()
    {
        if (_background is not { } load) return;
        _background = null;
        load.Steps.Dispose();
        foreach (var root in load.Scene.RootObjects.ToArray()) root.DestroyNow();
    }

    private sealed class BackgroundLoad(SceneLoadOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public IEnumerator<float> Steps { get; } = steps;
        public bool IsBuilt { get; set; }
    }
}
