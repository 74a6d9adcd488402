namespace Roost.Desktop.Tests;

/// <summary>Tests that swap the process's console writers take turns, or one would read the other's output.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
