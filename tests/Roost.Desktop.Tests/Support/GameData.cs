using Roost.Engine.Platform;
using Roost.Engine.Storage;

namespace Roost.Desktop.Tests.Support;

/// <summary>The preferences a running game keeps in its data folder, read from outside it.</summary>
public static class GameData
{
    public static FilePreferenceStore Read(string data) => new(data, new RecordingLog());

    public static int Stored(string data, string key) => Read(data).GetInt(key);

    /// <summary>A stored value, waited for a little: it is on disk by the end of the frame that changed it.</summary>
    public static int Stored(string data, string key, int expected)
    {
        int v = 0;
        for (int i = 0; i < 40; i++)
        {
            v = Stored(data, key);
            if (v == expected) break;
            Thread.Sleep(100);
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
            Thread.Sleep(200);
        }
        throw new TimeoutException("the preferences never showed what was waited for");
    }
}
