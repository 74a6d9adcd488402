namespace Roost.Desktop.Options;

/// <summary>
/// One command-line option. <paramref name="Apply"/> stores the value and returns an error message for a
/// bad one, or null. Options without <paramref name="ValueName"/> are flags.
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<HostOptions, string, string?> Apply)
{
    public bool TakesValue => ValueName is not null;
}
