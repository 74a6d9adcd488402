/*
 * Reads RoostBoot's public string constants whose names end in "Setting" by reflection and
 * requires each value in KnownSettings, so a constant added without its entry fails here.
 */
using System.Reflection;

namespace Roost.Desktop.Tests;

public sealed class KnownSettingsTests
{
    [Fact]
    public void Every_setting_constant_of_the_boot_is_a_known_key()
    {
        var constants = typeof(RoostBoot).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Setting", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(constants, key => Assert.Contains(key, RoostBoot.KnownSettings));
    }
}
