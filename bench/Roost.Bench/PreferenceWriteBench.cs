using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;

namespace Roost.Bench;

/// <summary>
/// What a frame that changed a preference pays at its end: the durable write itself (the store's
/// synchronous mode) against handing the change to the background writer, frames 16 ms apart.
/// </summary>
public static class PreferenceWriteBench
{
    private const int Frames = 200;

    public static string Run() =>
        "preference change at the end of a frame:" + Environment.NewLine +
        "  " + Measure(background: false) + Environment.NewLine +
        "  " + Measure(background: true);

    private static string Measure(bool background)
    {
        var folder = Directory.CreateTempSubdirectory("roost-prefs-bench-");
        try
        {
            var store = new FilePreferenceStore(folder.FullName, new RecordingLog());
            if (background) store.WriteInBackground();
            var stats = new FrameStats(background ? "handed to the writer" : "written on the frame", Frames);
            stats.Begin();
            for (int i = 0; i < Frames; i++)
            {
                store.SetInt("coins", i);
                long start = Stopwatch.GetTimestamp();
                store.Flush();
                stats.Add(start);
                Thread.Sleep(16);
            }
            stats.End();
            store.Dispose();
            return stats.ToString();
        }
        finally { folder.Delete(recursive: true); }
    }
}
