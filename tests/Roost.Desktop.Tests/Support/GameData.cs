using Roost.Engine.Platform;
using Roost.Engine.Storage;

namespace Roost.Desktop.Tests.Support;

/// <summary>The preferences a running game keeps in its data folder, read from outside it.</summary>
public static class GameData
{
    public static FilePreferenceStore Read(string data) => new(data, new RecordingLog());

    public static int Stored(string data, string key) => Read(data).GetInt(key);

    /// <summary>
    /// A stored value, polled until it is <paramref name="expected"/> (it is on disk by the end of the frame
    /// that changed it), for a minute at most on a busy machine; the value then stored otherwise.
    /// </summary>
    public static int Stored(string data, string key, int expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        int v = Stored(data, key);
        while (v != expected && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);   // the poll's pace: the file says nothing when it changes
            v = Stored(data, key);
        }
        return v;
    }

    public static FilePreferenceStore WaitStored(string data, Func<FilePreferenceStore, bool> done, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
        {
            var prefs = Read(data);
            if (done(prefs)) return prefs;
            Thread.Sleep(200);   // the poll's pace
        }
        throw new TimeoutException("the preferences never showed what was waited for");
    }

    /// <summary>
    /// Clicks the points in turn until the stored preferences show they took (a click may land before the
    /// screen is ready); each click is followed by a look at the store, and a round that changed nothing
    /// is made again only after <see cref="WindowDriver.ClickRetry"/>.
    /// </summary>
    public static void ClickUntilStored(string window, string data, Func<FilePreferenceStore, bool> done, params (int X, int Y)[] points)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < deadline)
        {
            foreach (var (x, y) in points)
            {
                WindowDriver.Click(window, x, y);
                if (Took(data, done, TimeSpan.FromSeconds(0.4))) return;
            }
            if (Took(data, done, WindowDriver.ClickRetry)) return;
        }
        throw new TimeoutException($"clicking at {string.Join(" then ", points)} never took");
    }

    private static bool Took(string data, Func<FilePreferenceStore, bool> done, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        do
        {
            if (done(Read(data))) return true;
            Thread.Sleep(100);   // the poll's pace
        } while (DateTime.UtcNow < until);
        return done(Read(data));
    }
}
