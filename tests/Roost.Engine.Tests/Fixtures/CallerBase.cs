using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Operations declared on a base class, one of them private, for delayed calls by name.</summary>
public class CallerBase : Component
{
    public List<string> Calls = new();

    protected void Record(string what) => Calls.Add($"{what}@{EngineContext.Current.Clock.FrameCount}");

    private void Chime() => Record("base.Chime");

    protected virtual void Ring() => Record("base.Ring");
}
