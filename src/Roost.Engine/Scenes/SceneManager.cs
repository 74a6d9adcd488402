namespace Roost.Engine.Scenes;

/// <summary>
/// Scenes by name and by build index. A load asked for during a frame happens at the end of that frame;
/// objects marked to survive loads move to the persistent scene and keep running.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = new();
    private readonly EngineContext _context;
    private string? _requested;

    internal SceneManager(EngineContext context)
    {
        _context = context;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        ActiveScene = new Scene("", -1) { IsLive = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public string ActiveSceneName => ActiveScene.Name;
    public IReadOnlyList<string> BuildOrder => _buildOrder;

    /// <summary>Registers a scene's builder; the builder creates the scene's root objects.</summary>
    public void Register(string name, Action<Scene> builder, bool inBuild = true)
    {
        _builders[name] = builder;
        if (inBuild && !_buildOrder.Contains(name)) _buildOrder.Add(name);
    }

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of the current frame; the last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _context.Log.Error($"Scene '{name}' is not in the build; load ignored");
            return;
        }
        _requested = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count)
        {
            _context.Log.Error($"Scene index {buildIndex} is not in the build; load ignored");
            return;
        }
        _requested = _buildOrder[buildIndex];
    }

    public bool LoadPending => _requested is not null;

    /// <summary>Raised with the scene's name once it is built and live.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Frame step 8, second half.</summary>
    internal void RunPendingLoad()
    {
        if (_requested is null) return;
        var name = _requested;
        _requested = null;
        LoadNow(name);
    }

    /// <summary>Unloads the active scene and builds <paramref name="name"/> at once (hosts use it for the first scene).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"Scene '{name}' is not registered");

        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        old.IsLive = false;

        var scene = new Scene(name, _buildOrder.IndexOf(name));
        ActiveScene = scene;
        builder(scene);
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray()) root.RefreshActivation();
        _context.Lifecycle.RunDestroys();
        SceneLoaded?.Invoke(name);
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Root;
        if (ReferenceEquals(root.Scene, Persistent)) return;
        Persistent.AddRoot(root);
    }
}
