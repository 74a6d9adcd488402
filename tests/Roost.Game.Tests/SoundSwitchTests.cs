/*
 * Follows the sound, music and vibration switches from stored preference to what is heard, felt
 * and shown on the panel. A stored 0 means on and any other value off, so the cancel marks are
 * active exactly when a switch is off. The tests that need particular stored values write them
 * before loading the scene, then click the panel's real buttons or call the sound manager, and
 * read the results from the host's records.
 */
using Roost.Game.Shell;

namespace Roost.Game.Tests;

public sealed class SoundSwitchTests
{
    private static readonly string[] Keys = [SoundManager.SoundKey, SoundManager.MusicKey, SoundManager.VibrationKey];

    [Theory]
    [InlineData(null, true, 0)] // fresh install
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(7, false, 1)]   // any non-zero value reads as off and is written back as 1
    public void Stored_switches_decide_cues_music_and_pulses_and_are_written_back(int? stored, bool on, int writtenBack)
    {
        using var t = new TestScene { WithPanel = true };
        // With null nothing is stored, so the HasKey checks below prove that loading itself
        // creates the three keys.
        if (stored is { } v)
            foreach (var key in Keys) t.Host.Prefs.SetInt(key, v);
        t.Load();

        foreach (var key in Keys)
        {
            Assert.True(t.Host.Prefs.HasKey(key));
            Assert.Equal(writtenBack, t.Pref(key));
        }
        Assert.Equal(on, t.Panel.s_val && t.Panel.m_val && t.Panel.v_val);
        Assert.Equal(!on, t.Panel.S_Cancel!.ActiveSelf && t.Panel.M_Cancel!.ActiveSelf && t.Panel.V_Cancel!.ActiveSelf);
        Assert.Equal(!on, t.Music.Mute);
        // Off mutes the music but leaves it running, so this holds for every row.
        Assert.True(t.Music.IsPlaying);

        t.Sound.PlaySingleSound(3, false);
        t.Sound.Vibration();
        Assert.Equal(on ? 1 : 0, t.Plays(TestScene.Cue(3)));
        Assert.Equal(on ? 1 : 0, t.Host.Device.HapticPulses);
    }

    /// <summary>
    /// The toggle name doubles as the preference key. In the "Sound" rows both numbers land on the
    /// same key, the second write winning, so they have to be equal.
    /// </summary>
    public static TheoryData<string, int, int, int> ToggleCases => new()
    {
        // toggle, stored "Sound", stored value of the toggled switch, clicks heard
        { "Sound", 0, 0, 1 },     // switching sound off clicks first, while it is still on
        { "Sound", 1, 1, 0 },     // switching it on stays silent
        { "Music", 0, 0, 1 },
        { "Music", 0, 1, 1 },
        { "Music", 1, 0, 0 },     // no click with sound off
        { "Vibration", 0, 0, 1 },
        { "Vibration", 0, 1, 1 },
        { "Vibration", 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(ToggleCases))]
    public void A_toggle_flips_its_switch_and_mark_and_clicks_only_while_sound_is_on(string toggle, int sound, int own, int clicks)
    {
        using var t = new TestScene { WithPanel = true };
        t.Host.Prefs.SetInt(SoundManager.SoundKey, sound);
        t.Host.Prefs.SetInt(toggle, own);
        t.Load();
        var (button, mark) = toggle switch
        {
            "Sound" => (t.Panel.Sound!, t.Panel.S_Cancel!),
            "Music" => (t.Panel.Music!, t.Panel.M_Cancel!),
            _ => (t.Panel.Vibration!, t.Panel.V_Cancel!),
        };

        t.Host.Click(button.GameObject);

        // Flips between 0 and 1: a stored 0 becomes 1, which is off, and the mark appears.
        Assert.Equal(1 - own, t.Pref(toggle));
        Assert.Equal(own == 0, mark.ActiveSelf);
        Assert.Equal(clicks, t.Plays(TestScene.Cue(0)));
    }

    [Fact]
    public void Switches_act_on_the_next_request()
    {
        using var t = new TestScene { WithPanel = true }.Load();

        t.Host.Click(t.Panel.Sound!.GameObject);
        t.Sound.PlaySingleSound(2, false);
        t.Sound.PlayToolSound(0, true);
        t.Sound.PlayCustomSound(new Roost.Engine.Audio.AudioClip("custom", 1));
        // Play counts cannot be negative, so a sum of 0 means none of the three was heard. The
        // toggle's own click is cue 0 and stays out of the sum.
        Assert.Equal(0, t.Plays(TestScene.Cue(2)) + t.Plays("tool0") + t.Plays("custom"));

        t.Host.Click(t.Panel.Vibration!.GameObject);
        t.Sound.Vibration();
        Assert.Equal(0, t.Host.Device.HapticPulses);

        t.Host.Click(t.Panel.Vibration!.GameObject);
        t.Host.Click(t.Panel.Sound!.GameObject);
        t.Sound.PlaySingleSound(2, false);
        t.Sound.Vibration();
        Assert.Equal(1, t.Plays(TestScene.Cue(2)));
        // The total for the whole test: the request made while off left nothing behind to pulse
        // later, and the clicks on the toggles add no pulse.
        Assert.Equal(1, t.Host.Device.HapticPulses);
    }

    [Fact]
    public void Muted_music_keeps_running_and_comes_back_where_it_is()
    {
        using var t = new TestScene { WithPanel = true }.Load();
        Assert.Equal(1, t.Plays("music"));

        t.Host.Click(t.Panel.Music!.GameObject);
        Assert.True(t.Music.Mute);
        // Lets time pass while muted, to show that the source goes on playing.
        t.Host.StepSeconds(2);
        Assert.True(t.Music.IsPlaying);

        t.Host.Click(t.Panel.Music!.GameObject);
        Assert.False(t.Music.Mute);
        Assert.True(t.Music.IsPlaying);
        Assert.Equal(1, t.Plays("music"));  // never restarted
        Assert.Empty(t.Host.Audio.Stops);
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("GamePlay", false)]
    [InlineData("Loading", false)]
    public void The_panel_shows_the_social_group_only_in_the_main_menu(string scene, bool social)
    {
        using var t = new TestScene { WithPanel = true, SceneName = scene }.Load();
        Assert.Equal(social, t.Panel.Social!.ActiveSelf);
        // The two groups exclude each other: the one named MainMenu is active in the scenes other
        // than the main menu.
        Assert.Equal(!social, t.Panel.MainMenu!.ActiveSelf);
    }
}
