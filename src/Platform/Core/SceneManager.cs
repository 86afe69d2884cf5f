namespace Torvane.Platform;

/// <summary>Registered scenes by name and build index; loads one at a time, at once or in the background.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _registered = [];
    private readonly Scene _persistent = new("Persistent", -1) { IsLoaded = true };
    private SceneLoadOperation? _background;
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

    /// <summary>Adds a scene under the next build index; <paramref name="build"/> creates its objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (_registered.Exists(r => r.Name == name)) throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        _registered.Add((name, build));
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);
    public int SceneCount => _registered.Count;
    public string NameOf(int buildIndex) => _registered[buildIndex].Name;

    /// <summary>Replaces the active scene. Inside a frame the switch happens when the frame ends.</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        if (_engine.InFrame) _queued = name;
        else Switch(name);
    }

    public void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    /// <summary>Starts a load spread over <paramref name="duration"/> real seconds; the scene switches when it completes.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, float duration = 0.5f)
    {
        RequireRegistered(name);
        _background = new SceneLoadOperation(name, duration);
        return _background;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
    }

    /// <summary>Called once per frame, after the frame's updates.</summary>
    internal void EndOfFrame(float unscaledDelta)
    {
        if (_background is { } op)
        {
            op.Elapsed += unscaledDelta;
            op.Progress = op.Duration <= 0f ? 0.9f : Math.Min(0.9f, 0.9f * op.Elapsed / op.Duration);
            if (op.Elapsed >= op.Duration)
            {
                _background = null;
                Switch(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
        if (_queued is { } name)
        {
            _queued = null;
            Switch(name);
        }
    }

    private void RequireRegistered(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    private void Switch(string name)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        foreach (var root in old.RootObjects.ToArray()) root.DestroyNow();
        _engine.Scheduler.Clear(c => c.GameObject.Scene != _persistent);

        var index = _registered.FindIndex(r => r.Name == name);
        var scene = new Scene(name, index);
        ActiveScene = scene;
        _building = scene;
        try
        {
            _registered[index].Build(scene);
        }
        finally
        {
            _building = null;
        }
        scene.IsLoaded = true;
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshHierarchy();
        SceneLoaded?.Invoke(scene);
    }
}
