using Raylib_cs;
using Roost.Desktop.Device;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Window;

/// <summary>Pictures of the window: the one a screenshot run asks for, and F12's into the state folder.</summary>
public static class Screenshots
{
    /// <summary>F12: a picture of the window into the state folder's screenshots, named by the time.</summary>
    public static void SaveToFolder(string stateFolder, FileLog log)
    {
        var folder = Path.Combine(stateFolder, "screenshots");
        var path = Path.Combine(folder, $"roost-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            Directory.CreateDirectory(folder);
            Save(path);
            log.Notice($"Saved screenshot {path}");
            // after the picture is taken, so the line is not in it
            Roost.Game.Shell.ScreenNotice.Instance?.Show(string.Format(Roost.Game.Shell.ScreenNotice.ShotText, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HostException)
        {
            log.Error($"Could not save a screenshot in {folder}: {e.Message}");
            Roost.Game.Shell.ScreenNotice.Instance?.Show($"The screenshot could not be saved:\n{e.Message}");
        }
    }

    /// <summary>Call after drawing and before the frame ends.</summary>
    public static void Save(string path)
    {
        // read the back buffer before it is swapped away; raylib's TakeScreenshot would also
        // put the file relative to the working folder
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new HostException($"Could not write the screenshot {path}");
        }
        finally { UnloadImage(image); }
    }
}
