using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>
/// Writes "tag.Hook@frame" into a shared log for every lifecycle hook, so a test can read the order of a
/// frame. The actions let a test add behaviour to a hook without a new component type.
/// </summary>
public sealed class Recorder : Component
{
    public List<string> Log = new();
    public string Tag = "r";
    public Action<Recorder>? OnAwake, OnStart, OnUpdate, OnLateUpdate, OnDestroyed, OnRing;

    public void Note(string what) => Log.Add($"{Tag}.{what}@{EngineContext.Current.Clock.FrameCount}");

    /// <summary>An operation for delayed calls.</summary>
    public void Ring()
    {
        Note(nameof(Ring));
        OnRing?.Invoke(this);
    }

    protected internal override void Awake()
    {
        Note(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start()
    {
        Note(nameof(Start));
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Note(nameof(LateUpdate));
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        OnDestroyed?.Invoke(this);
    }

    /// <summary>The operations this component calls later by name.</summary>
    protected internal override Action<Component>? Operation(string name) => name switch
    {
        nameof(Ring) => static c => ((Recorder)c).Ring(),
        _ => base.Operation(name),
    };
}
