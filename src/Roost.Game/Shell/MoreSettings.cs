namespace Roost.Game.Shell;

/// <summary>
/// The second settings card: sound and music volume in steps of ten, the text and interface size, reduced
/// motion, and the window mode. Each change is stored and takes effect at once.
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
    public Text? SizeValue;
    /// <summary>Says so when the window has no room for the whole size chosen.</summary>
    public Text? SizeNote;
    /// <summary>The card's own group, which shows how far the chosen size could grow it.</summary>
    public ZoomGroup? SizeGroup;

    private float _noted = -1f;

    protected override void OnEnable() => Refresh();

    // the card grows at the end of the frame the size changed in, so the note follows a frame later
    protected override void LateUpdate() => NoteRoom();

    public void SizeDown() => StepSize(-PlayerSettings.SizeStep);
    public void SizeUp() => StepSize(PlayerSettings.SizeStep);

    private void StepSize(int step)
    {
        PlayerSettings.SetInterfaceSize(PlayerSettings.InterfaceSize + step);
        Click();
        Refresh();
    }

    /// <summary>The size the window has room for, when less than the size chosen.</summary>
    public static string RoomNote(int percent) =>
        "This window has room for " + PlayerSettings.Percent(percent);

    private void NoteRoom()
    {
        if (SizeNote is null || SizeGroup is null) return;
        int chosen = PlayerSettings.InterfaceSize;
        int fits = (int)MathF.Round(SizeGroup.Applied * PlayerSettings.NormalSize);
        float noted = fits < chosen ? fits : 0;
        if (noted == _noted) return;
        _noted = noted;
        SizeNote.Content = fits < chosen ? RoomNote(fits) : "";
    }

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
        if (SizeValue is not null) SizeValue.Content = PlayerSettings.Percent(PlayerSettings.InterfaceSize);
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
