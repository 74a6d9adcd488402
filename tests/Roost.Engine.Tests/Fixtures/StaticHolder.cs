using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Static slots of every kind the reset looks at, and some it must leave alone.</summary>
public static class StaticHolder
{
    public static Component? Instance;
    public static Transform? Anchor;
    public static Action? Changed;
    public static event Action? Raised;
    public static Plain? Property { get; set; }
    public static int Counter;
    public static string? Label;
    public static readonly List<string> Notes = new();

    public static bool HasRaisedListeners => Raised is not null;
}
