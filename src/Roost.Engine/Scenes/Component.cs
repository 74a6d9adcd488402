using System.Collections;
using Roost.Engine.Coroutines;

namespace Roost.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Awake and OnEnable run as soon as the object is live and active
/// (so instance slots are filled at creation); Start runs before the component's first Update.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal void Attach(GameObject go) => _gameObject = go;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Enabled;
    internal int RunningCoroutines;
    // set by the empty Update and LateUpdate below: a component whose type has none leaves the frame's lists
    internal bool RanEmptyHook;
    internal bool NoUpdate, NoLateUpdate;

    /// <summary>The object is live, active in the hierarchy and this component has been enabled.</summary>
    public bool IsActiveAndEnabled => Enabled && _gameObject is { IsDestroyed: false };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>Every frame while active and enabled. An override never calls this one: it only marks the type as having none.</summary>
    protected internal virtual void Update() => RanEmptyHook = true;
    /// <summary>Every frame after the delayed calls, sequences and tweens. An override never calls this one.</summary>
    protected internal virtual void LateUpdate() => RanEmptyHook = true;
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    // ----- timed sequences -----

    public Coroutine StartCoroutine(IEnumerator routine) => EngineContext.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? handle) => EngineContext.Current.Coroutines.Stop(handle);
    public void StopAllCoroutines() => EngineContext.Current.Coroutines.StopAll(this);

    // ----- delayed calls by operation name -----

    /// <summary>
    /// The operation <paramref name="name"/> that <see cref="Invoke"/> may call later, or null. A component
    /// that calls its own operations later lists them here (as static lambdas, which cost nothing per
    /// call), so no name is ever looked up at run time.
    /// </summary>
    protected internal virtual Action<Component>? Operation(string name) => null;

    public void Invoke(string methodName, float delay) => EngineContext.Current.Scheduler.Invoke(this, methodName, delay);
    public void CancelInvoke(string methodName) => EngineContext.Current.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => EngineContext.Current.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => EngineContext.Current.Scheduler.IsPending(this, methodName);

    // ----- object helpers -----

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent?.GameObject);
    public static void Destroy(GameObject go) => go.Destroy();
    public static void DontDestroyOnLoad(GameObject go) => EngineContext.Current.Scenes.DontDestroyOnLoad(go);
}
