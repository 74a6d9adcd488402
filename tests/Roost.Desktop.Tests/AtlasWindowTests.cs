using System.Collections.Concurrent;
using Roost.Desktop.Caching;
using Roost.Desktop.Rendering;
using Roost.Desktop.Tests.Support;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>The sprite atlas's pages in the real window: as coarse as the window allows, finer once it grows.</summary>
[Collection(WindowCollection.Name)]
public sealed class AtlasWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-atlas-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_half_size_window_skips_the_finest_level_and_full_screen_uploads_it()
    {
        // both uploads: immutable storage where the context has it, and raylib's own
        foreach (var storage in new[] { "1", "0" })
        {
            var lines = new BlockingCollection<string>();
            var all = new ConcurrentQueue<string>();
            var environment = new Dictionary<string, string>
            {
                [CacheFolder.EnvironmentVariable] = Path.Combine(_dir, "cache"),
                [GlTextureStorage.SwitchVariable] = storage,
            };
            using var game = Start(line => { lines.Add(line); all.Enqueue(line); }, environment,
                "--data-dir", Path.Combine(_dir, "data" + storage), "--size", "540x960", "--offline", "--verbose");
            try
            {
                WaitFor(lines, storage == "1" ? "Textures are uploaded" : "Textures are uploaded by raylib");
                WaitFor(lines, "from mipmap level 1, 1,");
                WaitFor(lines, "Started '");
                string window = WaitForWindow();
                // held for a second, so a slow frame on a busy machine still sees it; pressed again while
                // no page has grown (a press the window missed), never once one has
                var finer = new HashSet<string>();
                for (int press = 0; press < 5 && finer.Count == 0; press++)
                {
                    Xdotool("windowfocus", "--sync", window, "keydown", "F11", "sleep", "1", "keyup", "F11");
                    CollectGrown(lines, finer, TimeSpan.FromSeconds(20));
                }
                if (finer.Count < 2) CollectGrown(lines, finer, LineWait);
                Assert.True(finer.Count == 2, "the pages were never uploaded finer after F11:\n" + string.Join('\n', all));
                // and it still draws: a screenshot of the grown window is saved
                bool saved = false;
                for (int press = 0; press < 5 && !saved; press++)
                {
                    Xdotool("windowfocus", "--sync", window, "keydown", "F12", "sleep", "1", "keyup", "F12");
                    saved = Logged(lines, "Saved screenshot", TimeSpan.FromSeconds(20));
                }
                Assert.True(saved, "no screenshot of the grown window was saved");
                Assert.DoesNotContain(all, l => l.Contains("error:", StringComparison.OrdinalIgnoreCase) || l.Contains("Could not", StringComparison.Ordinal));
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
    }

    private static void CollectGrown(BlockingCollection<string> lines, HashSet<string> finer, TimeSpan within)
    {
        const string Grown = " uploaded from mipmap level 0: the window grew";
        string? line = null;
        while (finer.Count < 2 && Logged(lines, l => (line = l).Contains(Grown, StringComparison.Ordinal), within))
            finer.Add(line![..line!.IndexOf(Grown, StringComparison.Ordinal)]);
    }
}
