/*
 * Reloads the first scene, where the sound manager first comes from, and checks that the one
 * already running stays in SoundManager.Instance, still plays and still obeys the music setting.
 */
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class SoundManagerSlotTests
{
    [Fact]
    public void Loading_the_first_scene_again_leaves_the_surviving_sound_manager_in_its_slot()
    {
        using var game = new GameHost().ToMainMenu();
        var kept = SoundManager.Instance!;
        game.Host.Scenes.LoadScene(GameBoot.FirstScene);
        game.Step(3);

        Assert.Same(kept, SoundManager.Instance);
        Assert.False(kept.GameObject.IsDestroyed);
        int before = game.Clicks;
        // Being the same object is not enough: the kept manager must still make a sound.
        SoundManager.Instance!.PlaySingleSound(0, false);
        Assert.Equal(before + 1, game.Clicks);

        game.Prefs.SetInt(SoundManager.MusicKey, 1);
        SoundManager.Instance.BGSound();
        Assert.True(kept.audio_src_Bg!.Mute);
        // Counts over the whole run, so neither the reload nor BGSound may start the music a
        // second time.
        Assert.Equal(1, game.Host.Audio.Plays.Count(p => p.Clip == Sounds.Music.Name));
    }
}
