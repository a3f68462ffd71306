using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a game object. The world calls, in order: Awake (once, on first
/// activation), OnEnable (every effective activation), Start (once, before the first Update),
/// FixedUpdate / Update / LateUpdate, OnDisable (on deactivation and always before OnDestroy),
/// OnDestroy. Physics callbacks (trigger and collision enter/stay/exit) follow each fixed step.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>The callbacks this component's type overrides.</summary>
    internal ComponentOverrides Overrides { get; }

    protected Component() => Overrides = ComponentOverridesCache.Of(GetType());

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>The component's own switch. Disabling stops its updates but not its coroutines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject is not null && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject go) => GameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics callbacks, sent after each fixed step to the components on a collider's object and
    // on its rigid body's object. Stay comes every step the pair touches, the first step included.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // Coroutines: owned by this component, stopped when its object is deactivated or destroyed.
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) World.Current.Coroutines.Stop(coroutine);
    }

    /// <summary>
    /// A coroutine that yields the wait (a <see cref="WaitForSeconds"/>, null for a frame, …) and then
    /// makes the call, with no handle: nothing is allocated for it but the call's delegate, so a
    /// caller that keeps its delegate starts it for free.
    /// </summary>
    public void StartCoroutineCall(object? wait, Action call) => World.Current.Coroutines.StartCall(this, wait, call);

    /// <summary>
    /// A coroutine that yields the wait, makes the call, yields the second wait and makes the second
    /// call, on a pooled coroutine like <see cref="StartCoroutineCall(object?, Action)"/>. The two
    /// waits are read when each is yielded, so they must be two objects when their durations differ.
    /// </summary>
    public void StartCoroutineCalls(object? wait, Action call, object? thenWait, Action thenCall) =>
        World.Current.Coroutines.StartCall(this, wait, call, thenWait, thenCall);

    /// <summary>
    /// A coroutine that runs <c>while (step()) yield return null;</c> on a pooled coroutine: the step
    /// now, then once a frame in the coroutine's place among the others, until it answers false or
    /// the coroutine is stopped. A caller that keeps the step's delegate starts it for free.
    /// </summary>
    public void StartCoroutineLoop(Func<bool> step) => World.Current.Coroutines.StartLoop(this, step);

    /// <summary>Stops this component's wait-then-call coroutines that have yet to make the call.</summary>
    public void StopCoroutineCall(Action call) => World.Current.Coroutines.StopCall(this, call);

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // Delayed calls by name, in scaled time.
    public void Invoke(string methodName, float delaySeconds) => World.Current.Invokes.Add(this, methodName, delaySeconds, -1f);

    public void Invoke(Action action, float delaySeconds) => World.Current.Invokes.Add(this, action, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatRate) =>
        World.Current.Invokes.Add(this, methodName, delaySeconds, repeatRate);

    public void InvokeRepeating(Action action, float delaySeconds, float repeatRate) =>
        World.Current.Invokes.Add(this, action, delaySeconds, repeatRate);

    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke(Action action) => World.Current.Invokes.Cancel(this, action);

    public void CancelInvoke() => World.Current.Invokes.CancelAll(this);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsInvoking(this, null);
}
