using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Operations declared on a base class, one of them private, for delayed calls by name.</summary>
public class CallerBase : Component
{
    public List<string> Calls = new();

    protected void Record(string what) => Calls.Add($"{what}@{EngineContext.Current.Clock.FrameCount}");

    private void Chime() => Record("base.Chime");

    protected virtual void Ring() => Record("base.Ring");

    /// <summary>The operations this component calls later by name.</summary>
    protected internal override Action<Component>? Operation(string name) => name switch
    {
        nameof(Chime) => static c => ((CallerBase)c).Chime(),
        nameof(Ring) => static c => ((CallerBase)c).Ring(),
        _ => base.Operation(name),
    };
}
