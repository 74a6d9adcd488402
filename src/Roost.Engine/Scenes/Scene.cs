namespace Roost.Engine.Scenes;

/// <summary>A loaded screen: its root objects. Objects kept across loads live in the persistent scene.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True once the scene's builder has finished and its objects run.</summary>
    public bool IsLive { get; internal set; }

    public GameObject AddRoot(GameObject go)
    {
        if (go.Parent is not null) go.SetParent(null, false);
        else if (go.Scene is { } old && !ReferenceEquals(old, this)) old.RemoveRoot(go);
        if (_roots.Contains(go)) return go;
        go.JoinScene(this);
        _roots.Add(go);
        if (IsLive) go.RefreshActivation();
        return go;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Depth-first search by name over the scene's objects.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in _roots)
            if (r.FindInTree(name) is { } hit) return hit;
        return null;
    }
}
