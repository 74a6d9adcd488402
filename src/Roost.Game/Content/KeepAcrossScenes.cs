namespace Roost.Game.Content;

/// <summary>Keeps its object across scene loads; a later copy of it removes itself.</summary>
public sealed class KeepAcrossScenes : Component
{
    private static readonly HashSet<string> Kept = new();
    private static EngineContext? _keptFor;

    protected override void Awake()
    {
        // a new run (a new engine context) starts with nothing kept
        if (!ReferenceEquals(_keptFor, EngineContext.Current)) { Kept.Clear(); _keptFor = EngineContext.Current; }
        if (!Kept.Add(Name)) { Destroy(GameObject); return; }
        DontDestroyOnLoad(GameObject);
    }
}
