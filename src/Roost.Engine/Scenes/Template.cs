namespace Roost.Engine.Scenes;

/// <summary>
/// A template is a factory for a fresh object tree, what a scene file's prefab would hold.
/// The tree is built detached and only comes alive once it is placed.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree without placing it (nothing runs yet).</summary>
    public GameObject Build() => _build();

    /// <summary>Builds the tree and places it under <paramref name="parent"/> (or at the active scene's root).</summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        var go = _build();
        if (parent is not null) go.SetParent(parent, false);
        else EngineContext.Current.Scenes.ActiveScene.AddRoot(go);
        return go;
    }
}
