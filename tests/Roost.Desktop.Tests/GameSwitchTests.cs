/*
 * Follows "--set key=value" arguments from CommandLine.Parse into RoostBoot, where they turn
 * consent switches on or off and choose the screen the game starts on. The start tests run the
 * game in a HeadlessHost: Register takes the options, the host loads FirstScene and is stepped
 * until the expected scene or panel is there. Bad values pass the parser and are refused by
 * RoostBoot with a HostException.
 */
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
        // Null stands for a switch that is not given at all, which reads as off.
        var args = value is null ? Array.Empty<string>() : ["--set", $"{RoostBoot.ConsentForceFormSetting}={value}"];
        var parsed = CommandLine.Parse(args);
        Assert.Equal(on, RoostBoot.Switch(parsed.Options, RoostBoot.ConsentForceFormSetting));
    }

    [Fact]
    public void A_switch_that_is_neither_on_nor_off_stops_the_start_with_a_clear_line()
    {
        var parsed = CommandLine.Parse(["--set", "consent.form-error=maybe"]);
        // Parsing has already succeeded; the value is judged only when the switch is read, and the
        // message must repeat the pair and name an accepted value.
        var e = Assert.Throws<HostException>(() => RoostBoot.Switch(parsed.Options, RoostBoot.ConsentFormErrorSetting));
        Assert.Contains("consent.form-error=maybe", e.Message);
        Assert.Contains("use 1", e.Message);
    }

    [Theory]
    [InlineData(null, "Consent")]
    [InlineData("classic", "GamePlay")]
    [InlineData("Challenge", "GamePlay")]
    public void The_start_switch_skips_the_gate_and_the_menus_into_a_level_of_its_mode(string? start, string reached)
    {
        var parsed = CommandLine.Parse(start is null ? [] : ["--set", $"start={start}"]);
        using var host = new Engine.Platform.HeadlessHost();
        var boot = new RoostBoot();
        boot.Register(host.Context, parsed.Options);
        // Register comes first, as it is the call that hands the boot its options.
        host.Load(boot.FirstScene);
        host.Step(3);

        Assert.Equal(reached, host.Scenes.ActiveSceneName);
        // GameMode is true for classic and false for challenge. Without a start the run stops at
        // Consent, so no mode is checked.
        if (start is not null) Assert.Equal(start == "classic", Game.Shell.GameManager.Instance!.GameMode);
    }

    /// <summary>
    /// The panel number is the expected last_Popup; -1 means the screen is recognised by something
    /// other than an open popup.
    /// </summary>
    [Theory]
    [InlineData("shop", "MainMenu", 4)]
    [InlineData("settings", "MainMenu", 0)]
    [InlineData("menu", "MainMenu", -1)]
    [InlineData("win", "GamePlay", -1)]
    public void A_screen_start_opens_that_screen_with_the_test_ads_on(string start, string scene, int panel)
    {
        var parsed = CommandLine.Parse(["--set", $"start={start}", "--offline"]);
        using var host = new Engine.Platform.HeadlessHost();
        var boot = new RoostBoot();
        boot.Register(host.Context, parsed.Options);
        host.Load(boot.FirstScene);
        host.RunUntil(() => host.Scenes.ActiveSceneName == scene, 200, $"scene '{scene}'");
        // offline no banner loads, so the screen opens once the wait for them has run out
        host.RunUntil(() => panel >= 0 ? Game.Shell.GameManager.Instance!.IsPopupOpen
            : scene == "GamePlay" ? Game.Puzzle.LevelGenerator.instance?.Popup_LevelComplete?.ActiveSelf == true
            : host.Scenes.ActiveScene.Find("Daily Reward Panel")?.ActiveSelf == false, 1200, $"the {start} screen");
        if (panel >= 0) Assert.Equal(panel, Game.Shell.GameManager.Instance!.last_Popup);
        Assert.True(Game.Ads.AdsManager.Instance!.AdsAllowed);
    }

    [Fact]
    public void An_unknown_start_is_refused_by_name()
    {
        var parsed = CommandLine.Parse(["--set", "start=arcade"]);
        using var host = new Engine.Platform.HeadlessHost();
        // The refusal comes from Register, before a scene is loaded.
        var e = Assert.Throws<HostException>(() => new RoostBoot().Register(host.Context, parsed.Options));
        Assert.Contains("start=arcade", e.Message);
    }
}
