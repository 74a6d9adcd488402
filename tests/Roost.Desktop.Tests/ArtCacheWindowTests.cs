using System.Text.RegularExpressions;
using Roost.Desktop.Caching;
using Roost.Desktop.Tests.Support;

namespace Roost.Desktop.Tests;

/// <summary>The painted-art cache as the real game uses it: filled by a first start, read by the next, repaired when damaged.</summary>
// opens game windows, so never beside the mouse test, which finds its window by title
[Collection(Support.WindowCollection.Name)]
public sealed partial class ArtCacheWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-art-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"(\d+) pages \((\d+) from the cache, (\d+) painted\)")]
    private static partial Regex AtlasLine();

    [WindowFact]
    public void A_second_start_reads_the_art_from_the_cache_and_a_damaged_page_is_painted_again()
    {
        var first = Start("first");
        var (pages, fromCache, painted) = Atlas(first);
        Assert.Equal((0, pages), (fromCache, painted));

        var second = Start("second");
        Assert.Equal((pages, pages, 0), Atlas(second));

        var page = Path.Combine(_dir, "cache", "art", "page-0.bin");
        var bytes = File.ReadAllBytes(page);
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(page, bytes);
        var third = Start("third");
        Assert.Equal((pages, pages - 1, 1), Atlas(third));
        Assert.Contains("was unusable (its checksum does not match); painting it again", third);

        Assert.Equal((pages, pages, 0), Atlas(Start("fourth")));
    }

    private static (int Pages, int FromCache, int Painted) Atlas(string output)
    {
        var m = AtlasLine().Match(output);
        Assert.True(m.Success, output);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
    }

    /// <summary>A short run on its own data and the shared test cache; its output, after checking it ended well.</summary>
    private string Start(string run)
    {
        var (code, output) = RoostProcess.Run(
            new Dictionary<string, string?> { [CacheFolder.EnvironmentVariable] = Path.Combine(_dir, "cache") },
            "--data-dir", Path.Combine(_dir, run), "--size", "540x960", "--offline", "--frames", "2", "--verbose");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("error:", output);
        return output;
    }
}
