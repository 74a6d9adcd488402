using Roost.Desktop.Options;

namespace Roost.Desktop.Tests;

public sealed class GameSwitchTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    [InlineData("on", true)]
    [InlineData("TRUE", true)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    public void Consent_switches_read_on_and_off(string? value, bool on)
    {
        var args = value is null ? Array.Empty<string>() : ["--set", $"{RoostBoot.ConsentForceFormSetting}={value}"];
        var parsed = CommandLine.Parse(args);
        Assert.Equal(on, RoostBoot.Switch(parsed.Options, RoostBoot.ConsentForceFormSetting));
    }

    [Fact]
    public void A_switch_that_is_neither_on_nor_off_stops_the_start_with_a_clear_line()
    {
        var parsed = CommandLine.Parse(["--set", "consent.form-error=maybe"]);
        var e = Assert.Throws<HostException>(() => RoostBoot.Switch(parsed.Options, RoostBoot.ConsentFormErrorSetting));
        Assert.Contains("consent.form-error=maybe", e.Message);
        Assert.Contains("use 1", e.Message);
    }
}
