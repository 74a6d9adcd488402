using System.Globalization;

namespace Roost.Game.Shell;

/// <summary>
/// The settings beside the three switches, each a ranged key of the preference store that takes effect
/// the moment it changes: the sound and music volumes (0 to 100 %, absent is 100), reduced motion (no
/// screen shake for the vibration, no wheel blur, shorter flights of birds and coins with fewer coins in
/// a burst, no pulsing) and the window mode (window or full screen, which the desktop window follows and
/// remembers across starts), and the interface size (100 to 150 %, absent is 100), which grows the panels
/// and their words as far as the window has room.
/// </summary>
public static class PlayerSettings
{
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string WindowModeKey = "WindowMode";
    public const string InterfaceSizeKey = "InterfaceSize";

    public const int FullVolume = 100;
    public const int VolumeStep = 10;
    public const int NormalSize = 100;
    public const int LargestSize = 150;
    public const int SizeStep = 10;

    /// <summary>How much shorter a flight (a bird's, a coin's) is with reduced motion, and how much of a burst of coins flies.</summary>
    public const float ReducedFlight = 0.5f;

    public static int SoundVolume => Volume(SoundVolumeKey);
    public static int MusicVolume => Volume(MusicVolumeKey);
    public static bool ReducedMotion => Prefs.GetInt(ReducedMotionKey) == 1;
    public static bool FullScreen => Prefs.GetInt(WindowModeKey) == 1;
    public static int InterfaceSize => Prefs.GetInt(InterfaceSizeKey, NormalSize);

    /// <summary>Seconds of a flight of <paramref name="seconds"/>, shortened under reduced motion.</summary>
    public static float Flight(float seconds) => ReducedMotion ? seconds * ReducedFlight : seconds;

    /// <summary>How many of a burst of <paramref name="count"/> coins fly, fewer under reduced motion (never none).</summary>
    public static int Burst(int count) => ReducedMotion ? Math.Max(1, (int)MathF.Ceiling(count * ReducedFlight)) : count;

    /// <summary>Steps a count takes each frame: it keeps pace with the flights it follows.</summary>
    public static int CountStep => ReducedMotion ? (int)MathF.Round(1f / ReducedFlight) : 1;

    private static int Volume(string key) => Prefs.GetInt(key, FullVolume);

    public static void SetVolume(string key, int percent) =>
        Prefs.SetInt(key, Math.Clamp(percent, 0, FullVolume));

    public static void SetReducedMotion(bool on) => Prefs.SetInt(ReducedMotionKey, on ? 1 : 0);

    public static void SetFullScreen(bool on) => Prefs.SetInt(WindowModeKey, on ? 1 : 0);

    public static void SetInterfaceSize(int percent) =>
        Prefs.SetInt(InterfaceSizeKey, Math.Clamp(percent, NormalSize, LargestSize));

    public static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";
}
