namespace Roost.Desktop.Tests;

/// <summary>
/// Tests that move the display's one mouse pointer run alone: two of them at once would click into each
/// other's windows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealMouseCollection
{
    public const string Name = "Real mouse";
}
