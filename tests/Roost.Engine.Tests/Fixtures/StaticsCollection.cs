namespace Roost.Engine.Tests.Fixtures;

/// <summary>Tests that touch static slots of this assembly run alone, so a reset never races another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Static slots";
}
