using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>The second-copy pattern: the first instance keeps itself across loads, later copies remove themselves.</summary>
public sealed class Singleton : Component
{
    public static Singleton? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<Singleton?> InstanceSlot = new();

    public int Updates;

    protected internal override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected internal override void Update() => Updates++;
}
