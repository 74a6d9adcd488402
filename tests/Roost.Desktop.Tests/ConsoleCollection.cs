using System.Diagnostics.CodeAnalysis;

namespace Roost.Desktop.Tests;

/// <summary>Tests that swap the process's console writers take turns, or one would read the other's output.</summary>
[CollectionDefinition(Name)]
[SuppressMessage("Naming", "CA1711", Justification = "xunit names a collection definition after its collection.")]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
