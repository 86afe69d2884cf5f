using System.Collections;

namespace Torvane.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the life-cycle methods in this order:
/// <see cref="Awake"/> when the component first becomes part of an active object, <see cref="OnEnable"/> each
/// time it becomes enabled on an active object, <see cref="Start"/> before its first frame (at the start of the
/// frame after it was enabled), then every frame <see cref="FixedUpdate"/> (once per physics step, zero or more
/// times), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it is disabled or its
/// object deactivated, and <see cref="OnDestroy"/> when it is destroyed. Components of inactive objects get no
/// calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnableCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in the frame loop. Disabling calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and on an active object, after its first <see cref="Start"/>: it receives frame calls.</summary>
    public bool IsRunning => IsStarted && IsEnableCalled && !IsDestroyed;

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnableCalled && !IsDestroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>A field-by-field copy with fresh life-cycle state, for copying templates.</summary>
    internal Component CopyForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsAwake = copy.IsStarted = copy.IsEnableCalled = copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>
    /// Called on a copy made from a template, after its references to objects inside the template have been
    /// pointed at the copy. Components holding private mutable state (collections, buffers) renew it here.
    /// </summary>
    protected internal virtual void OnCopied() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Runs a timed sequence hosted by this component. Its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) => Engine.Current.Scheduler.Stop(coroutine);
    public void StopAllCoroutines() => Engine.Current.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Scheduler.Invoke(this, methodName, delay);
    public void CancelInvoke(string methodName) => Engine.Current.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => Engine.Current.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.Scheduler.IsInvoking(this, methodName);

    public override string ToString() => $"{(_gameObject?.Name ?? "?")} ({GetType().Name})";
}
