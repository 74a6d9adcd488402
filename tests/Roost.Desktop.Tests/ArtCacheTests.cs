/*
 * Checks the disk cache for pages and sounds against real files, along with the checksum and
 * mip-chain arithmetic. To play the next start of the program, a test stores through one ArtCache,
 * waits for its writes, then opens another over the same folder, which has to get its bytes from
 * disk. Caches in a test share one recording log, so the test can also demand silence or a single
 * line.
 */
using System.Buffers.Binary;
using Roost.Desktop.Caching;
using Roost.Desktop.Rendering;
using Roost.Engine.Platform;

namespace Roost.Desktop.Tests;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, each fault of the theory
    /// included, starts with an empty folder and log.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-cache-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private ArtCache Cache(string build = "build 1") => new(_dir, build, _log);

    /// <summary>
    /// The fixed seed gives the same bytes for the same length on every run, so a failure repeats.
    /// </summary>
    private static byte[] Pixels(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void A_stored_entry_reads_back_byte_for_byte_on_the_next_start()
    {
        var pixels = Pixels(4096 + 3);
        var first = Cache();
        first.Store("page-0", "key", pixels);
        first.WaitForWrites();

        using var read = Cache().TryRead("page-0", "key", pixels.Length);

        Assert.NotNull(read);
        Assert.True(read.Span.SequenceEqual(pixels));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below; an unmatched one would leave
    /// the entry intact and fail the null checks.
    /// </summary>
    public static TheoryData<string> Faults() => new()
    {
        "missing", "cut short", "a flipped pixel", "a flipped checksum", "junk", "empty", "another build", "another key", "another format", "another length",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_stale_or_damaged_entry_reads_as_absent_and_is_made_again(string fault)
    {
        var pixels = Pixels(1000);
        var cache = Cache();
        cache.Store("page-0", "key", pixels);
        cache.WaitForWrites();
        var path = cache.PathOf("page-0");
        var file = File.ReadAllBytes(path);
        string build = "build 1", key = "key";
        long length = pixels.Length;
        // Some faults change the file on disk; the others leave it whole and ask with a different
        // build, key or length. The offsets 60 and 8 follow the file's header layout and must move
        // with it.
        switch (fault)
        {
            case "missing": File.Delete(path); break;
            case "cut short": File.WriteAllBytes(path, file[..^10]); break;
            case "a flipped pixel": file[^1] ^= 1; File.WriteAllBytes(path, file); break;
            case "a flipped checksum": file[60] ^= 1; File.WriteAllBytes(path, file); break;
            case "junk": File.WriteAllBytes(path, Pixels(80)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "another build": build = "build 2"; break;
            case "another key": key = "other"; break;
            case "another format": BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), ArtCache.FormatVersion + 1); File.WriteAllBytes(path, file); break;
            case "another length": length = 999; break;
        }

        var again = Cache(build);
        Assert.Null(again.TryVerify("page-0", key, length));
        Assert.Null(again.TryRead("page-0", key, length));

        // made again and stored, it reads back
        again.Store("page-0", key, pixels[..(int)length]);
        again.WaitForWrites();
        using var read = Cache(build).TryRead("page-0", key, length);
        Assert.NotNull(read);
        // A bad entry counts as an ordinary miss: lines may be logged, but none that speaks of an
        // error.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_checked_entry_maps_any_part_of_itself_byte_for_byte()
    {
        // bigger than the buffer it is checked through, and not a whole number of blocks
        var pixels = Pixels(3 * 1024 * 1024 + 5);
        var cache = Cache();
        cache.Store("page-0", "key", pixels);
        cache.WaitForWrites();

        using var entry = Cache().TryVerify("page-0", "key", pixels.Length);
        Assert.NotNull(entry);
        // The whole entry, a block at exactly 1 MiB, the last seven bytes, and a single byte at
        // 12345, which is 57 past a multiple of 4096, so offsets need not be aligned.
        foreach (var (offset, length) in new[] { (0, pixels.Length), (1_048_576, 4096), (pixels.Length - 7, 7), (12345, 1) })
        {
            using var part = entry.Map(offset, length);
            Assert.True(part.Span.SequenceEqual(pixels.AsSpan(offset, length)), $"{length} bytes at {offset}");
        }
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(1000)]
    [InlineData(4099)]
    public void The_checksum_of_data_in_pieces_is_the_checksum_of_the_whole(int length)
    {
        var data = Pixels(length);
        foreach (int piece in new[] { 32, 64, 1024 })
        {
            var hasher = new Checksum64.Hasher();
            int at = 0;
            // The loop stops once no more than one piece is left, so the last Append is empty only
            // when the data is: 1000 bytes in pieces of 64 give 15 full pieces and a last one of
            // 40.
            for (; length - at > piece; at += piece) hasher.Append(data.AsSpan(at, piece));
            hasher.Append(data.AsSpan(at));
            Assert.Equal(Checksum64.Of(data), hasher.Finish());
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_and_nothing_else()
    {
        var blocked = Path.Combine(_dir, "blocked");
        // A plain file at the folder's path makes creating the folder fail, whatever rights the
        // user running the tests has.
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new ArtCache(blocked, "build 1", _log);

        cache.Store("page-0", "key", Pixels(10));
        cache.Store("page-1", "key", Pixels(10));
        cache.WaitForWrites();

        Assert.Null(cache.TryRead("page-0", "key", 10));
        // Two stores and a read have come to nothing by now, yet the log may hold just one line.
        Assert.Contains("paints it again", Assert.Single(_log.Lines));
    }

    [Fact]
    public void Sounds_kept_in_the_cache_come_back_as_they_were_made()
    {
        // The clips differ in rate and channel count and include both ends of the 16-bit range, so
        // swapped fields or clipped samples would show.
        var clips = new List<(string Name, Audio.Synthesis.SynthClip Clip)>
        {
            ("Tap", new Audio.Synthesis.SynthClip("tap", [1, -2, short.MaxValue, short.MinValue], 44100, 1)),
            ("Music", new Audio.Synthesis.SynthClip("music", [5, 6, 7, 8, 9, 10], 22050, 2)),
        };
        var cache = Cache();
        Assert.Null(Audio.SoundCache.TryLoad(cache));
        Audio.SoundCache.Store(cache, clips);
        cache.WaitForWrites();

        var back = Audio.SoundCache.TryLoad(Cache());

        Assert.NotNull(back);
        Assert.Equal(clips.Select(c => (c.Name, c.Clip.Id, c.Clip.SampleRate, c.Clip.Channels)), back.Select(c => (c.Name, c.Clip.Id, c.Clip.SampleRate, c.Clip.Channels)));
        Assert.Equal(clips.Select(c => c.Clip.Samples), back.Select(c => c.Clip.Samples));
    }

    [Theory]
    [InlineData(0.5f, 1)]       // 540x960: the filter reads level 1 and down
    [InlineData(0.49f, 1)]
    [InlineData(0.3334f, 1)]    // the smallest window: still never more than one level skipped
    [InlineData(0.5005f, 0)]    // a hair bigger than half reads a little of level 0
    [InlineData(0.75f, 0)]
    [InlineData(1.2f, 0)]       // bigger than the design
    [InlineData(0f, 0)]         // not known yet
    public void A_page_starts_at_the_finest_level_the_window_s_scale_samples(float scale, int level)
    {
        Assert.Equal(level, MipChain.FinestSampled(scale, MipChain.Levels(2048, 2048)));
    }

    [Fact]
    public void A_level_s_place_in_the_chain_follows_the_levels_before_it()
    {
        var level0 = Pixels(8 * 4 * 4);
        var chain = MipChain.Build(level0, 8, 4);
        // The tuple is byte offset, width and height, at four bytes a texel: 8x4 takes 128 bytes
        // and 4x2 takes 32, so level 2 starts at 160.
        Assert.Equal((0L, 8, 4), MipChain.Level(8, 4, 0));
        Assert.Equal((128L, 4, 2), MipChain.Level(8, 4, 1));
        Assert.Equal((160L, 2, 1), MipChain.Level(8, 4, 2));
        var (last, w, h) = MipChain.Level(8, 4, MipChain.Levels(8, 4) - 1);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal(chain.Length, last + 4);
    }

    /// <summary>
    /// The larger side sets the count, halved and rounded down until it is 1: 960, 480, 240, 120,
    /// 60, 30, 15, 7, 3, 1 makes ten levels.
    /// </summary>
    [Theory]
    [InlineData(2048, 512, 12)]
    [InlineData(540, 960, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 1, 2)]
    public void A_mip_chain_runs_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var level0 = new byte[width * height * 4];
        Array.Fill(level0, (byte)200);
        var chain = MipChain.Build(level0, width, height);
        Assert.Equal(MipChain.Bytes(width, height), chain.Length);
        // an even colour stays that colour all the way down (premultiplied averages)
        Assert.All(chain, b => Assert.Equal(200, b));
    }

    [Fact]
    public void Each_mip_level_averages_the_four_texels_under_it()
    {
        byte[] level0 = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 40, 40, 40, 40];
        var chain = MipChain.Build(level0, 2, 2);
        // Level 0 fills the first 16 bytes; the one texel after it is (0 + 100 + 200 + 40) / 4 =
        // 85 in each channel.
        Assert.Equal([85, 85, 85, 85], chain[16..]);
    }
}
