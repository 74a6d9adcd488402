using System.Diagnostics.CodeAnalysis;

namespace Roost.Desktop.Tests.Support;

/// <summary>Tests that open real windows share one display and find windows by title: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
[SuppressMessage("Naming", "CA1711", Justification = "xunit names a collection definition after its collection.")]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
