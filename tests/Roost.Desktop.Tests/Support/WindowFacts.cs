namespace Roost.Desktop.Tests;

/// <summary>A fact that needs a display; the test script runs the suite under a virtual one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display (run ./test, which starts a virtual one)";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = NoDisplay;
    }
}

/// <summary>A window fact that also drives the real mouse, through xdotool.</summary>
public sealed class MouseFactAttribute : FactAttribute
{
    public MouseFactAttribute()
    {
        if (!WindowFactAttribute.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed (./test installs it)";
    }
}

/// <summary>A window fact that also needs ALSA's configuration, to give the game a null sound card.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    public SoundFactAttribute()
    {
        if (!WindowFactAttribute.HasDisplay) Skip = WindowFactAttribute.NoDisplay;
        else if (!File.Exists(AlsaConfig)) Skip = "ALSA is not configured on this machine";
    }
}
