namespace Roost.Game.Content;

/// <summary>Keeps its object across scene loads; a later copy of it removes itself.</summary>
public sealed class KeepAcrossScenes : Component
{
    // the names kept in this run; a new run starts with none
    private static readonly RunSlot<HashSet<string>> Kept = RunSlot<HashSet<string>>.Created(static () => new(StringComparer.Ordinal));

    protected override void Awake()
    {
        if (!Kept.Value.Add(Name)) { Destroy(GameObject); return; }
        DontDestroyOnLoad(GameObject);
    }
}
