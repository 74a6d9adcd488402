namespace Roost.Desktop.Tests;

/// <summary>Tests that move the one mouse and focus windows on the shared display never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MouseCollection
{
    public const string Name = "Mouse";
}
