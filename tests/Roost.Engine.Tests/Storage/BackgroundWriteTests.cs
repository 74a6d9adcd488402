/*
 * Checks what a FilePreferenceStore in background mode leaves on disk, and that handing a frame
 * over costs the game thread no allocation. Two tests close the store with Dispose and then open a
 * second one on the same folder, so only values that were really written can pass. The kill test
 * runs a separate probe process through RunAndKill, stops it at a seeded moment and reads the
 * folder it left. The temp folder is shared within a test, so a later store or round starts from
 * what the earlier one wrote.
 */
using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Storage;

/// <summary>Preferences written by the background writer: whole frames, everything on disk at quit, nothing lost to a kill but the last frame.</summary>
public sealed class BackgroundWriteTests : IDisposable
{
    /// <summary>
    /// The kill test works out its expected slot values modulo this number, so changing it on one
    /// side only makes those checks fail.
    /// </summary>
    private const int Slots = 7; // as in the probe

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Closing_the_store_writes_every_change_handed_over_and_every_one_still_pending()
    {
        var store = new FilePreferenceStore(_folder.Path, _log).WriteInBackground();
        for (int frame = 1; frame <= 200; frame++)
        {
            store.SetInt("coins", frame);
            store.Flush();
        }
        // No Flush follows, so this value reaches the disk only if Dispose also hands over pending
        // changes.
        store.SetString("name", "Wren"); // changed after the last end of frame

        store.Dispose();

        var reopened = new FilePreferenceStore(_folder.Path, _log);
        Assert.Equal(("file", 200, "Wren"), (reopened.LoadedFrom, reopened.GetInt("coins"), reopened.GetString("name")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Deletions_and_a_full_clear_reach_the_disk_too()
    {
        var store = new FilePreferenceStore(_folder.Path, _log).WriteInBackground();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();
        store.DeleteAll();
        // Set after DeleteAll in the same frame, so the order of changes within a frame matters: a
        // clear applied last would lose this key.
        store.SetInt("c", 3);
        store.Flush();
        store.Dispose();

        var reopened = new FilePreferenceStore(_folder.Path, _log);
        Assert.Equal((false, false, 3), (reopened.HasKey("a"), reopened.HasKey("b"), reopened.GetInt("c")));
    }

    [Fact]
    public void Handing_over_a_frame_that_changed_known_keys_allocates_nothing_on_the_game_thread()
    {
        var store = new FilePreferenceStore(_folder.Path, _log).WriteInBackground();
        // Both keys and both names go through 50 frames first, so the measured frames below add no
        // new key.
        for (int i = 0; i < 50; i++) { store.SetInt("coins", i); store.SetString("name", i % 2 == 0 ? "Wren" : "Robin"); store.Flush(); }

        int frame = 0;
        Roost.Tests.ThreadAllocations.AssertNone(() =>
        {
            store.SetInt("coins", 1000 + frame);
            // The increment sits here, after SetInt has used the number, so both calls see the
            // same frame. The names are literals, so the lambda itself creates no string.
            store.SetString("name", frame++ % 2 == 0 ? "Wren" : "Robin");
            store.Flush();
        }, 200, "a frame's changes handed over");
        store.Dispose();
    }

    public static TheoryData<int> KillSeeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    /// <summary>
    /// Each seed runs two rounds on one folder: the first starts from nothing, the second from what
    /// the killed run left.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillSeeds))]
    public void A_process_killed_while_it_writes_leaves_a_readable_store_with_every_frame_before_the_last(int seed)
    {
        var random = new Random(seed);
        // a fresh folder or one a killed run left behind: both must hold
        int rounds = 2;
        int lastSeen = 0;
        for (int round = 0; round < rounds; round++)
        {
            // The delay is 1 to 199 ms, as the upper bound of Next is exclusive, and the seed
            // makes it repeatable.
            int seen = RunAndKill(TimeSpan.FromMilliseconds(random.Next(1, 200)));
            // In the second round this also demands that the probe went on counting from the
            // stored frame and did not start again at 1.
            Assert.True(seen > lastSeen, $"round {round}: the probe ran no frame");

            var store = new FilePreferenceStore(_folder.Path, _log);
            int frame = store.GetInt("frame");
            Assert.True(store.LoadedFrom != "defaults", $"seed {seed}, round {round}: no readable store after frame {seen} ({string.Join("; ", _log.Lines)})");
            // Only the last ended frame may be missing. The store may also be ahead of the number
            // read, because the probe keeps running until the kill lands.
            Assert.True(frame >= seen - 1, $"seed {seed}, round {round}: the store holds frame {frame}, but frame {seen} had ended");
            // one whole frame, never half of one
            Assert.Equal("frame " + frame, store.GetString("text"));
            for (int slot = 0; slot < Slots; slot++)
            {
                // Gives the newest frame up to this one that is congruent to the slot modulo 7.
                // Frame 10, slot 5 gives 5 and slot 3 gives 10; the added Slots keeps the
                // remainder positive when the slot is larger than the frame.
                int expected = frame - ((frame - slot) % Slots + Slots) % Slots;
                // Frame 3, slot 5 gives -2: no frame has written that slot yet, so there is
                // nothing to compare.
                if (expected >= 1) Assert.Equal(expected, store.GetInt("slot" + slot));
            }
            lastSeen = seen;
        }
    }

    /// <summary>Starts the probe on the folder, kills it the given time after its first frame, and returns the last frame it said had ended.</summary>
    private int RunAndKill(TimeSpan after)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "roost-preference-probe.dll"));
        info.ArgumentList.Add(_folder.Path);
        using var probe = Process.Start(info)!;
        int last = 0;
        var clock = Stopwatch.StartNew();
        var firstFrame = TimeSpan.Zero;
        try
        {
            while (probe.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line);
                // The delay counts from the first reported frame, so the start-up time of the
                // process does not use it up.
                if (firstFrame == TimeSpan.Zero) firstFrame = clock.Elapsed;
                if (clock.Elapsed - firstFrame >= after) break;
            }
        }
        finally
        {
            // In a finally block, so a line that fails to parse does not leave the probe running.
            // Waiting for the exit makes sure it no longer writes when the caller opens the
            // folder, and ExitCode needs it too.
            probe.Kill();
            probe.WaitForExit();
        }
        Assert.True(last > 0, $"the probe never reported a frame (exit {probe.ExitCode}): " + probe.StandardError.ReadToEnd());
        return last;
    }
}
