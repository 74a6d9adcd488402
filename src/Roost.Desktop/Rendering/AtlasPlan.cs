using Roost.Desktop.Art;
using Roost.Desktop.Caching;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Where every packed sprite goes and what each page's cache entry is called, worked out without the
/// graphics card; the pages' cache entries are checked on a worker meanwhile, so the window can
/// open at the same time and the atlas only has to upload.
/// </summary>
public sealed class AtlasPlan
{
    /// <summary>One page: its height, the packed sprites on it, its cache entry and the entry being read.</summary>
    public sealed class Page
    {
        public required int Index { get; init; }
        public required int Height { get; init; }
        public required List<int> Sprites { get; init; }
        public required string CacheName { get; init; }
        public required string CacheKey { get; init; }
        public required long Bytes { get; init; }
        public Task<VerifiedEntry?>? Cached { get; init; }
    }

    public required List<SpriteInfo> Packed { get; init; }
    public required ShelfPacker.Placement[] Places { get; init; }
    public required List<Page> Pages { get; init; }
    public required List<SpriteInfo> Alone { get; init; }

    /// <summary>Waits for a page's checked cache entry (null when missing, stale or damaged).</summary>
    public static VerifiedEntry? Take(Page page) => page.Cached?.GetAwaiter().GetResult();
}
