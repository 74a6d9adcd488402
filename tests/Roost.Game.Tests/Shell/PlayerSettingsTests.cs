/*
 * Checks the stored player settings at three points: as numbers read back from the preferences, as
 * captions in the More Settings panel, and as effects on sound, vibration, tweens and the wheel.
 * MoreSettings opens the panel by the player's own route and Shown reads a caption from it. The
 * effect tests store a value before the game starts or change it while the game runs, then compare
 * volumes, drawn items or frame counts.
 */
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

/// <summary>The settings beside the three switches: stored, ranged, and in effect the moment they change.</summary>
[Collection("Game")]
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// The columns are the key, a number outside the range, what it reads as, and a number inside.
    /// A bad number gives the default and not the nearest limit: sound volume -1 reads as 100, and
    /// interface size 151 reads as 100, not 150.
    /// </summary>
    [Theory]
    [InlineData("SoundVolume", 101, 100, 40)]
    [InlineData("SoundVolume", -1, 100, 0)]
    [InlineData("MusicVolume", 500, 100, 70)]
    [InlineData("ReducedMotion", 2, 0, 1)]
    [InlineData("WindowMode", -3, 0, 1)]
    [InlineData("InterfaceSize", 151, 100, 130)]
    [InlineData("InterfaceSize", 99, 100, 150)]
    public void Each_setting_reads_inside_its_range(string key, int outside, int read, int inside)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new GameHost(prefs: prefs);
        // The last arm stands for WindowMode, the one key not named above it. Switches are turned
        // into 0 or 1 so that all rows compare numbers.
        int Read() => key switch
        {
            "SoundVolume" => PlayerSettings.SoundVolume,
            "MusicVolume" => PlayerSettings.MusicVolume,
            "ReducedMotion" => PlayerSettings.ReducedMotion ? 1 : 0,
            "InterfaceSize" => PlayerSettings.InterfaceSize,
            _ => PlayerSettings.FullScreen ? 1 : 0,
        };

        // Nothing is stored yet, so this is the default: 100 for the volumes and the interface
        // size, 0 for the switches.
        Assert.Equal(key.EndsWith("Volume", StringComparison.Ordinal) || key == "InterfaceSize" ? 100 : 0, Read());
        prefs.SetInt(key, outside);
        Assert.Equal(read, Read());
        // The bad value has been read once by now and must have left exactly one entry naming its
        // key.
        Assert.Single(game.Host.Log.Errors, l => l.Contains(key, StringComparison.Ordinal));
        prefs.SetInt(key, inside);
        Assert.Equal(inside, Read());
    }

    private static GameHost MoreSettings()
    {
        var game = new GameHost().ToMainMenu();
        game.ClickOn("Settings");
        game.ClickInPanel(SharedPanels.Settings, "More Settings");
        Assert.True(game.Panel(SharedPanels.MoreSettings).ActiveSelf);
        return game;
    }

    private static string Shown(GameHost game, string name)
    {
        // The name may belong to a text itself or to a button whose text sits in its Caption
        // child.
        var node = game.Panel(SharedPanels.MoreSettings).FindInTree(name)!;
        return (node.GetComponent<Engine.UI.Text>() ?? node.FindInTree("Caption")!.GetComponent<Engine.UI.Text>()!).Content;
    }

    [Fact]
    public void The_volumes_step_by_ten_within_0_and_100_and_reach_the_sources_at_once()
    {
        using var game = MoreSettings();
        var sound = SoundManager.Instance!;
        // The level of the music source at 100 percent. It need not be 1, so the later volume is
        // expected as a share of it.
        float musicLevel = sound.audio_src_Bg!.Volume;

        game.ClickInPanel(SharedPanels.MoreSettings, "Sound Volume Down");
        Assert.Equal(90, game.Prefs.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(0.9f, sound.audio_src_Other!.Volume, 3);
        Assert.Equal("90 %", Shown(game, "Sound Volume Value"));

        // Ten clicks lead from 100 to 0, and the two further ones must stay there. One step up
        // then gives a tenth of the full level.
        for (int i = 0; i < 12; i++) game.ClickInPanel(SharedPanels.MoreSettings, "Music Volume Down");
        Assert.Equal(0, game.Prefs.GetInt(PlayerSettings.MusicVolumeKey));
        Assert.Equal(0f, sound.audio_src_Bg.Volume, 3);
        game.ClickInPanel(SharedPanels.MoreSettings, "Music Volume Up");
        Assert.Equal(musicLevel * 0.1f, sound.audio_src_Bg.Volume, 3);

        // The first click goes from 90 to 100, and the other two must not pass it.
        for (int i = 0; i < 3; i++) game.ClickInPanel(SharedPanels.MoreSettings, "Sound Volume Up");
        Assert.Equal(100, game.Prefs.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(1f, sound.audio_src_Other.Volume, 3);
    }

    [Fact]
    public void Reduced_motion_and_the_window_mode_are_stored_by_their_buttons()
    {
        using var game = MoreSettings();
        game.ClickInPanel(SharedPanels.MoreSettings, "Reduced Motion");
        game.ClickInPanel(SharedPanels.MoreSettings, "Window Mode");
        Assert.Equal(1, game.Prefs.GetInt(PlayerSettings.ReducedMotionKey));
        Assert.Equal(1, game.Prefs.GetInt(PlayerSettings.WindowModeKey));
        Assert.Equal(Roost.Game.Shell.MoreSettings.MotionOn, Shown(game, "Reduced Motion"));
        Assert.Equal(Roost.Game.Shell.MoreSettings.FullScreen, Shown(game, "Window Mode"));

        game.ClickInPanel(SharedPanels.MoreSettings, "Window Mode");
        Assert.Equal(0, game.Prefs.GetInt(PlayerSettings.WindowModeKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_screen_still_for_the_vibration_and_draws_no_wheel_blur(bool reduced)
    {
        using var menu = new RewardMenu(p =>
        {
            p.SetInt(WheelSpin.SpinsKey, 1);
            p.SetString(WheelSpin.LastGrantKey, UtcTimeText.Format(RewardMenu.StartSecond));
            p.SetInt(PlayerSettings.ReducedMotionKey, reduced ? 1 : 0);
        });
        // The count is taken before the call, as only the difference matters: one more pulse
        // normally, none with reduced motion.
        int pulses = menu.Game.Host.Device.HapticPulses;
        SoundManager.Instance!.Vibration();
        Assert.Equal(reduced ? pulses : pulses + 1, menu.Game.Host.Device.HapticPulses);

        menu.OpenWheel();
        var blur = menu.WheelPanel.FindInTree("Blur")!.GetComponent<Engine.UI.Image>()!;
        menu.Game.ClickOn("Spin");
        int drawn = 0;
        // The condition also does the counting. Each time it is evaluated it looks through the
        // draw list for the blur image, until the wheel stands still or 516 frames have passed.
        menu.Game.Host.RunUntil(() =>
        {
            foreach (var item in menu.Game.Host.Context.DrawList.Items)
                if (ReferenceEquals(item.Image, blur)) drawn++;
            return !menu.Wheel.IsSpinning;
        }, 8 * 64 + 4, "the end of the spin");
        if (reduced) Assert.Equal(0, drawn);
        else Assert.True(drawn > 0, "the blur was never drawn at full speed");
    }

    [Fact]
    public void Reduced_motion_switched_on_stops_a_pulse_at_once_and_off_starts_it_again()
    {
        using var game = new GameHost(before: p => p.SetInt("Classic_Level", 20)).ToMainMenu();
        var challenge = game.Find("Challenge");
        var pulse = challenge.GetComponent<Engine.Tweening.TweenAnimation>()!;
        game.Step(2);
        Assert.True(pulse.IsPlaying);

        PlayerSettings.SetReducedMotion(true);
        game.Step();
        Assert.False(pulse.IsPlaying);
        // The scale is compared over a further second, because a stopped flag alone would not show
        // that the button really keeps still.
        var still = challenge.Transform.LocalScale;
        game.Seconds(1);
        Assert.Equal(still, challenge.Transform.LocalScale);

        PlayerSettings.SetReducedMotion(false);
        game.Step();
        Assert.True(pulse.IsPlaying);
    }

    [Fact]
    public void Reduced_motion_shortens_a_birds_flight()
    {
        // Plays the same move in a game of its own and returns the number of frames until the
        // birds have settled. That game is disposed before the next call starts another.
        int Frames(bool reduced)
        {
            using var game = GameHost.PlayLevel([[0, 0, 1], [0, 0], [1, 1, 1], []], copies: 3,
                before: p => p.SetInt(PlayerSettings.ReducedMotionKey, reduced ? 1 : 0));
            game.Move(0, 3);
            return game.Host.RunUntil(() => game.BirdsSettled(), 400, "the bird landed");
        }

        int normal = Frames(false), shorter = Frames(true);
        // The two runs are compared with each other and not with fixed counts, so the flight time
        // can be tuned without touching this test.
        Assert.True(shorter < normal, $"reduced motion: {shorter} frames, normal: {normal}");
    }
}
