namespace Roost.Desktop.Tests.Support;

/// <summary>Tests that open real windows share one display and find windows by title: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
