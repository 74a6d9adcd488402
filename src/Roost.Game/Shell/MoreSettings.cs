namespace Roost.Game.Shell;

/// <summary>
/// The second settings card: sound and music volume in steps of ten, reduced motion, and the window
/// mode. Each change is stored and takes effect at once.
/// </summary>
public sealed class MoreSettings : Component
{
    public const string MotionOn = "Reduced motion: on";
    public const string MotionOff = "Reduced motion: off";
    public const string Windowed = "Window";
    public const string FullScreen = "Full screen";

    public Text? SoundValue;
    public Text? MusicValue;
    public Text? MotionLabel;
    public Text? WindowLabel;

    protected override void OnEnable() => Refresh();

    public void SoundDown() => StepVolume(PlayerSettings.SoundVolumeKey, PlayerSettings.SoundVolume, -PlayerSettings.VolumeStep);
    public void SoundUp() => StepVolume(PlayerSettings.SoundVolumeKey, PlayerSettings.SoundVolume, PlayerSettings.VolumeStep);
    public void MusicDown() => StepVolume(PlayerSettings.MusicVolumeKey, PlayerSettings.MusicVolume, -PlayerSettings.VolumeStep);
    public void MusicUp() => StepVolume(PlayerSettings.MusicVolumeKey, PlayerSettings.MusicVolume, PlayerSettings.VolumeStep);

    public void ToggleMotion()
    {
        PlayerSettings.SetReducedMotion(!PlayerSettings.ReducedMotion);
        Click();
        Refresh();
    }

    public void ToggleWindow()
    {
        PlayerSettings.SetFullScreen(!PlayerSettings.FullScreen);
        Click();
        Refresh();
    }

    private void StepVolume(string key, int now, int step)
    {
        PlayerSettings.SetVolume(key, now + step);
        SoundManager.Instance?.ApplyVolumes();
        // heard at the new level
        Click();
        Refresh();
    }

    private void Refresh()
    {
        if (SoundValue is not null) SoundValue.Content = PlayerSettings.Percent(PlayerSettings.SoundVolume);
        if (MusicValue is not null) MusicValue.Content = PlayerSettings.Percent(PlayerSettings.MusicVolume);
        if (MotionLabel is not null) MotionLabel.Content = PlayerSettings.ReducedMotion ? MotionOn : MotionOff;
        if (WindowLabel is not null) WindowLabel.Content = PlayerSettings.FullScreen ? FullScreen : Windowed;
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
