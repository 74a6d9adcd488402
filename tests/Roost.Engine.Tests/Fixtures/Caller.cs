using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Operations of every visibility, an override, and methods that are not operations.</summary>
public sealed class Caller : CallerBase
{
    public void Ping() => Record(nameof(Ping));

    private void Secret() => Record(nameof(Secret));

    protected override void Ring() => Record(nameof(Ring));

    public int Count() => Calls.Count;

    public void Say(string what) => Record(what);

    /// <summary>The operations this component calls later by name.</summary>
    protected internal override Action<Component>? Operation(string name) => name switch
    {
        nameof(Ping) => static c => ((Caller)c).Ping(),
        nameof(Secret) => static c => ((Caller)c).Secret(),
        _ => base.Operation(name),
    };
}
