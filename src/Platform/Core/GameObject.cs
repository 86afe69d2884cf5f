using System.Numerics;

namespace Torvane.Platform;

/// <summary>A named, tagged object of a scene that carries a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private int _eventMethods = NotWorkedOut;
    private const int NotWorkedOut = -1;
    private bool _activeSelf = true;
    private Scene? _scene;

    /// <summary>Creates an active object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, isTemplate: false) { }

    private GameObject(string name, Transform? parent, bool isTemplate)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = isTemplate || parent?.GameObject.IsTemplate == true;
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        else if (!IsTemplate) Engine.Current.Scenes.SceneForNewObjects.AddRoot(this);
    }

    /// <summary>
    /// Creates an object that belongs to no scene and never runs: a template that
    /// <see cref="Instantiate(GameObject, Vector3, Quaternion)"/> copies.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, parent: null, isTemplate: true);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The trigger and contact methods that the components here write, as <see cref="HandlerMethods"/> bits. It is
    /// asked for both sides of every touch of every step, and worked out again only after a component joins or
    /// leaves.
    /// </summary>
    internal int EventMethods => _eventMethods != NotWorkedOut ? _eventMethods : _eventMethods = HandlerMethods.Of(_components);

    /// <summary>The scene this object's root belongs to, or null for templates and destroyed objects.</summary>
    public Scene? Scene => Transform.Parent is { } parent ? parent.GameObject.Scene : _scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsTemplate && !IsDestroyed && Scene is { IsLoaded: true };
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and lets <paramref name="configure"/> fill its fields before it wakes up.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new() => AddComponent(new T(), configure);

    public T AddComponent<T>(T component, Action<T>? configure = null) where T : Component
    {
        component.Attach(this);
        configure?.Invoke(component);
        _components.Add(component);
        _eventMethods = NotWorkedOut;
        if (!IsTemplate) Engine.Current.Register(component);
        RefreshComponentState(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of this object and its descendants, depth first, skipping inactive objects unless asked.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    /// <summary>The first matching component on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on every component that has one.</summary>
    /// <remarks>Animation events send a message every few frames, so this walks the list itself rather than a copy:
    /// components added by a called method are not called, one removed before its turn is skipped.</remarks>
    public void SendMessage(string methodName)
    {
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed) MethodLookup.Find(c.GetType(), methodName)?.Invoke(c, null);
        }
    }

    public override string ToString() => Name;

    // ---- engine-wide operations, acting on the current engine ----

    public static GameObject? Find(string name) => Engine.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);
    public static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);

    public static GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>Copies a template (or a live object) with its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(template, position, rotation, parent);

    /// <summary>Destroys an object with its children now, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f) Engine.Current.Scheduler.DestroyLater(target, delay);
        else target.DestroyNow();
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null) root = root.Parent;
        Engine.Current.Scenes.MoveToPersistent(root.GameObject);
    }

    // ---- internals ----

    internal void SetScene(Scene? scene) => _scene = scene;

    internal void OnParentChanged(Scene? previousScene)
    {
        if (Transform.Parent is not null && _scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        else if (Transform.Parent is null && _scene is null && !IsTemplate)
        {
            previousScene?.AddRoot(this);
        }
        RefreshHierarchy();
    }

    /// <summary>Brings every component of this object and its descendants in line with their active state.</summary>
    internal void RefreshHierarchy()
    {
        foreach (var c in _components.ToArray()) RefreshComponentState(c);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshHierarchy();
    }

    internal void RefreshComponentState(Component component)
    {
        if (IsTemplate || component.IsDestroyed) return;
        var active = ActiveInHierarchy;
        if (active && !component.IsAwake)
        {
            component.IsAwake = true;
            component.Awake();
            if (component.IsDestroyed) return;
        }
        var shouldBeEnabled = active && component.Enabled;
        if (shouldBeEnabled == component.IsEnableCalled) return;
        component.IsEnableCalled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            component.OnEnable();
            if (!component.IsStarted) Engine.Current.QueueStart(component);
        }
        else
        {
            component.OnDisable();
            Engine.Current.Scheduler.StopAll(component);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in _components.ToArray()) RemoveComponent(c);
        IsDestroyed = true;
        Transform.Parent?.DetachChild(Transform);
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    private void RemoveComponent(Component component)
    {
        if (component.IsEnableCalled)
        {
            component.IsEnableCalled = false;
            component.OnDisable();
        }
        if (component.IsAwake) component.OnDestroy();
        component.IsDestroyed = true;
        _components.Remove(component);
        _eventMethods = NotWorkedOut;
        if (IsTemplate) return;
        Engine.Current.Scheduler.Forget(component);
        Engine.Current.NoteDestroyed();
    }
}
