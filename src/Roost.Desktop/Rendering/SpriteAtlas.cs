using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roost.Desktop.Art;
using Roost.Desktop.Caching;
using Roost.Engine.Platform;
using Roost.Engine.UI;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Every sprite painted once and packed into a few big textures; big sprites (the backgrounds) get a
/// texture each, uploaded only while drawn. Painted pages are kept in the art cache with their mipmaps,
/// so a start with a warm cache reads them instead of painting. Pixels are kept premultiplied so
/// filtered edges never pick up dark fringes; the renderer blends to match.
/// A page is uploaded from the finest mipmap level the window's scale samples (in a window at half the
/// design size, level 0 is never read); when the window grows, the page is read again on a worker and
/// its finer level uploaded.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Padding = 2;
    public const string WhiteId = "\0white";
    private const int WhiteSize = 8;

    /// <summary>A big sprite not drawn for this many frames gives its texture back.</summary>
    public const int EvictAfterFrames = 120;

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LazySprite> _lazy = new(StringComparer.Ordinal);
    private readonly List<LazySprite> _lazyList = new();
    private readonly List<PageTexture> _pages = new();
    private readonly ArtCache? _cache;
    private readonly ILog _log;
    private readonly GlTextureStorage? _storage;
    private AtlasPlan _plan = null!;
    private long _frame;
    private float _frameScale;
    private bool _storageFailed;

    /// <summary>A page's texture and the mipmap level it starts at; a finer start being read meanwhile.</summary>
    private sealed class PageTexture(AtlasPlan.Page plan)
    {
        public AtlasPlan.Page Plan { get; } = plan;
        public Texture2D Texture;
        public int BaseLevel;
        public int FinerLevel;
        public Task<PagePixels?>? Finer;
    }

    private SpriteAtlas(ArtCache? cache, ILog log, GlTextureStorage? storage)
    {
        _cache = cache;
        _log = log;
        _storage = storage;
    }

    public int TextureCount => _pages.Count;

    /// <summary>The mipmap level each page's texture starts at.</summary>
    public IEnumerable<int> PageBaseLevels => _pages.Select(p => p.BaseLevel);
    public int SpriteCount => _sprites.Count - 1 + _lazy.Count;

    /// <summary>Big sprites whose texture is uploaded now.</summary>
    public int ResidentLazyCount
    {
        get
        {
            int n = 0;
            foreach (var l in _lazyList) if (l.Resident) n++;
            return n;
        }
    }

    /// <summary>How many textures came from the cache and how many were painted, for the log.</summary>
    public int PagesFromCache { get; private set; }
    public int PagesPainted { get; private set; }

    /// <summary>A small opaque white patch, for untextured fills and outlines.</summary>
    public AtlasSprite White { get; private set; }

    public bool TryGet(string id, out AtlasSprite sprite)
    {
        if (_sprites.TryGetValue(id, out sprite)) return true;
        if (!_lazy.TryGetValue(id, out var lazy)) return false;
        if (!lazy.Resident && !MakeResident(lazy)) return false;
        lazy.LastDrawnFrame = _frame;
        sprite = lazy.Sprite;
        return true;
    }

    /// <summary>
    /// Art for what is drawn is still being read on a worker (a finer page after the window grew). It is
    /// swapped in at the end of a drawn frame, so the host keeps drawing until this is false.
    /// </summary>
    public bool ArtPending
    {
        get
        {
            foreach (var page in _pages) if (page.Finer is not null) return true;
            return false;
        }
    }

    /// <summary>The renderer tells the scale (render pixels a design unit) of each canvas it draws.</summary>
    public void Sampled(float scale)
    {
        if (scale > _frameScale) _frameScale = scale;
    }

    /// <summary>Ends a drawn frame: big sprites left undrawn for a while are unloaded; a window grown past its pages' level gets finer ones.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frameScale > 0) Refine(_frameScale);
        _frameScale = 0;
        for (int i = 0; i < _lazyList.Count; i++)
        {
            var l = _lazyList[i];
            if (!l.Resident || _frame - l.LastDrawnFrame <= EvictAfterFrames) continue;
            UnloadTexture(l.Texture);
            l.Texture = default;
            l.Resident = false;
        }
    }

    /// <summary>
    /// A sprite drawn alone, resident only while used: the backgrounds, the pictures that only an open panel
    /// shows (the reward wheel's faces), and anything too big for a page.
    /// </summary>
    public static bool DrawnAlone(SpriteInfo info) =>
        info.Id.StartsWith("bg/", StringComparison.Ordinal) || info.Id.StartsWith("wheel/disc", StringComparison.Ordinal)
        || info.Id.StartsWith("wheel/blur", StringComparison.Ordinal)
        || info.Width + Padding * 2 > PageSize || info.Height + Padding * 2 > PageSize;

    public static SpriteAtlas Build(IReadOnlyList<SpriteInfo> sprites, ArtCache? cache, ILog log) => Build(Plan(sprites, cache), cache, log, 1f, null);

    /// <summary>Packs the sprites into pages and starts reading each page's cache entry; needs no window.</summary>
    /// <param name="readHere">Read the pages on the calling thread, one after the other, rather than on workers.</param>
    public static AtlasPlan Plan(IReadOnlyList<SpriteInfo> sprites, ArtCache? cache, bool readHere = false)
    {
        var packed = new List<SpriteInfo>();
        var alone = new List<SpriteInfo>();
        foreach (var info in sprites) (DrawnAlone(info) ? alone : packed).Add(info);
        packed.Add(new SpriteInfo(WhiteId, WhiteSize, WhiteSize));

        var sizes = new (int, int)[packed.Count];
        for (int i = 0; i < packed.Count; i++) sizes[i] = (packed[i].Width, packed[i].Height);
        var places = ShelfPacker.Pack(sizes, PageSize, Padding, out int pageCount);

        var pages = new List<AtlasPlan.Page>();
        for (int page = 0; page < pageCount; page++)
        {
            // trim the last page's unused rows so a small atlas stays small
            int used = 0;
            var onPage = new List<int>();
            for (int i = 0; i < packed.Count; i++)
                if (places[i].Page == page)
                {
                    used = Math.Max(used, places[i].Y + packed[i].Height + Padding * 2);
                    onPage.Add(i);
                }
            int height = NextPowerOfTwo(used);
            var key = new System.Text.StringBuilder($"page {page} {PageSize}x{height} padding {Padding}");
            foreach (int i in onPage) key.Append('\n').Append(packed[i]).Append(" at ").Append(places[i].X).Append(',').Append(places[i].Y);
            string name = $"page-{page}", text = key.ToString();
            long bytes = MipChain.Bytes(PageSize, height);
            pages.Add(new AtlasPlan.Page
            {
                Index = page, Height = height, Sprites = onPage, CacheName = name, CacheKey = text, Bytes = bytes,
                Cached = cache is null ? null : readHere ? Task.FromResult(cache.TryVerify(name, text, bytes)) : Task.Run(() => cache.TryVerify(name, text, bytes)),
            });
        }
        return new AtlasPlan { Packed = packed, Places = places, Pages = pages, Alone = alone };
    }

    /// <summary>Uploads the planned pages, from the cache where it holds them, painting the rest.</summary>
    /// <param name="windowScale">The most a design unit is drawn at in the window as it opens.</param>
    /// <param name="storage">Immutable texture storage, where the GL context has it.</param>
    public static SpriteAtlas Build(AtlasPlan plan, ArtCache? cache, ILog log, float windowScale, GlTextureStorage? storage)
    {
        var atlas = new SpriteAtlas(cache, log, storage) { _plan = plan };
        foreach (var info in plan.Alone)
        {
            var lazy = new LazySprite(info, "sprite-" + info.Id.Replace('/', '-'));
            atlas._lazy[info.Id] = lazy;
            atlas._lazyList.Add(lazy);
        }
        var packed = plan.Packed;
        var places = plan.Places;
        foreach (var page in plan.Pages)
        {
            int height = page.Height;
            var onPage = page.Sprites;
            var state = new PageTexture(page) { BaseLevel = MipChain.FinestSampled(windowScale, MipChain.Levels(PageSize, height)) };
            using (var cached = AtlasPlan.Take(page))
            {
                // only the levels uploaded are mapped: at half size the biggest level never enters the process
                var levelAt = MipChain.Level(PageSize, height, state.BaseLevel).Offset;
                using var levels = MapOrNull(cached, levelAt, page.Bytes - levelAt, log);
                if (levels is not null)
                {
                    state.Texture = atlas.UploadLevels(levels.Pointer, PageSize, height, state.BaseLevel);
                    atlas.PagesFromCache++;
                }
                else
                {
                    var chain = PaintChain(plan, page, log);
                    fixed (byte* p = chain) state.Texture = atlas.Upload(p, PageSize, height, state.BaseLevel);
                    cache?.Store(page.CacheName, page.CacheKey, chain);
                    atlas.PagesPainted++;
                }
            }
            atlas._pages.Add(state);
            foreach (int i in onPage) atlas.Add(packed[i], state.Texture, height, places[i].X + Padding, places[i].Y + Padding);
        }

        // sample the middle of the white patch so filtering never reaches its edge
        atlas.MakeWhite();
        log.Info($"Sprite atlas: {atlas.SpriteCount} sprites, {plan.Pages.Count} pages ({atlas.PagesFromCache} from the cache, {atlas.PagesPainted} painted) from mipmap level {string.Join(", ", atlas.PageBaseLevels)}, {atlas._lazy.Count} big sprites uploaded when drawn");
        return atlas;
    }

    private static CachedBytes? MapOrNull(VerifiedEntry? entry, long offset, long length, ILog log)
    {
        if (entry is null) return null;
        try { return entry.Map(offset, length); }
        catch (IOException e)
        {
            log.Info($"Cached art could not be mapped ({e.Message}); painting it again");
            return null;
        }
    }

    private void MakeWhite()
    {
        var w = _sprites[WhiteId];
        float du = (w.U1 - w.U0) * 0.375f, dv = (w.V1 - w.V0) * 0.375f;
        White = w with { U0 = w.U0 + du, U1 = w.U1 - du, V0 = w.V0 + dv, V1 = w.V1 - dv };
    }

    /// <summary>A page painted afresh, with its mipmaps.</summary>
    private static byte[] PaintChain(AtlasPlan plan, AtlasPlan.Page page, ILog log) =>
        MipChain.Build(PaintPage(plan.Packed, plan.Places, page.Sprites, page.Height, log), PageSize, page.Height);

    /// <summary>A mipmap chain read on a worker: the cache's mapped bytes, or painted again when the cache lost them.</summary>
    internal sealed class PagePixels(CachedBytes? cached, byte[]? painted) : IDisposable
    {
        public void Use(Action<IntPtr> upload)
        {
            if (cached is not null) upload((IntPtr)cached.Pointer);
            else fixed (byte* p = painted) upload((IntPtr)p);
        }

        public void Dispose() => cached?.Dispose();
    }

    /// <summary>
    /// Pages drawn finer than their first level are read again (off the frame: the cache's bytes are
    /// mapped and checked on a worker) and uploaded from the finer level at the end of a later frame.
    /// Until then the coarser level is drawn, a little soft.
    /// </summary>
    private void Refine(float scale)
    {
        // no lambdas here: this runs every frame, and a closure over the loop's page would be made each time
        foreach (var page in _pages)
        {
            if (page.Finer is { IsCompleted: true }) SwapInFiner(page);
            else if (page.Finer is null && MipChain.FinestSampled(scale, MipChain.Levels(PageSize, page.Plan.Height)) is var want && want < page.BaseLevel)
                StartFiner(page, want);
        }
    }

    private void StartFiner(PageTexture page, int level)
    {
        page.FinerLevel = level;
        var plan = page.Plan;
        page.Finer = Task.Run(() => ReadPage(plan));
    }

    private void SwapInFiner(PageTexture page)
    {
        var done = page.Finer!;
        page.Finer = null;
        using var pixels = done.IsCompletedSuccessfully ? done.Result : null;
        if (pixels is null) return;
        int level = page.FinerLevel;
        Texture2D finer = default;
        pixels.Use(p => finer = Upload((byte*)p, PageSize, page.Plan.Height, level));
        UnloadTexture(page.Texture);
        page.Texture = finer;
        page.BaseLevel = level;
        bool white = false;
        foreach (int i in page.Plan.Sprites)
        {
            var id = _plan.Packed[i].Id;
            _sprites[id] = _sprites[id] with { TextureId = finer.Id };
            white |= id == WhiteId;
        }
        if (white) MakeWhite();
        _log.Info($"Atlas page {page.Plan.Index} uploaded from mipmap level {level}: the window grew");
    }

    private PagePixels? ReadPage(AtlasPlan.Page page)
    {
        try
        {
            if (_cache?.TryRead(page.CacheName, page.CacheKey, page.Bytes) is { } cached) return new PagePixels(cached, null);
            var chain = PaintChain(_plan, page, _log);
            _cache?.Store(page.CacheName, page.CacheKey, chain);
            return new PagePixels(null, chain);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Could not read atlas page {page.Index} again ({e.Message}); it stays at its coarser level");
            return null;
        }
    }

    /// <summary>One page's sprites painted side by side (each has its own canvas) and blitted into place.</summary>
    private static byte[] PaintPage(List<SpriteInfo> packed, ShelfPacker.Placement[] places, List<int> onPage, int height, ILog log)
    {
        var pagePixels = new byte[PageSize * height * 4];
        var painted = new byte[]?[onPage.Count];
        var failures = new string?[onPage.Count];
        Parallel.For(0, onPage.Count, j =>
        {
            var info = packed[onPage[j]];
            try { painted[j] = info.Id == WhiteId ? WhitePixels() : Premultiplied(SpritePainter.Paint(info), info.Width, info.Height); }
            catch (Exception e) when (e is not OutOfMemoryException) { failures[j] = e.Message; }
        });
        for (int j = 0; j < onPage.Count; j++)
        {
            var info = packed[onPage[j]];
            if (painted[j] is not { } pixels)
            {
                log.Error($"Could not paint sprite '{info.Id}': {failures[j]}");
                continue;
            }
            Blit(pixels, info.Width, info.Height, pagePixels, PageSize, places[onPage[j]].X, places[onPage[j]].Y);
        }
        return pagePixels;
    }

    private static byte[] WhitePixels()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        white.AsSpan().Fill(255);
        return white;
    }

    /// <summary>
    /// Starts reading a big sprite's pixels on a worker (from the cache, or painted), so the frame that
    /// draws it only uploads them. Harmless for any other id, or when it is resident or being read.
    /// </summary>
    public void ReadAhead(string id)
    {
        if (!_lazy.TryGetValue(id, out var lazy) || lazy.Resident || lazy.Reading is not null) return;
        lazy.Reading = StartReading(lazy);
    }

    /// <summary>Big sprites that a frame had to wait for, their read not done yet.</summary>
    public int ReadInFrame { get; private set; }

    private Task<PagePixels?> StartReading(LazySprite lazy)
    {
        var info = lazy.Info;
        string name = lazy.CacheName;
        return Task.Run(() => ReadLazy(info, name));
    }

    private static (int Width, int Height) DetailSize(SpriteInfo info)
    {
        float detail = SpriteBook.Detail(info.Id);
        return (Math.Max(1, (int)MathF.Round(info.Width * detail)), Math.Max(1, (int)MathF.Round(info.Height * detail)));
    }

    private PagePixels? ReadLazy(SpriteInfo info, string name)
    {
        var (tw, th) = DetailSize(info);
        string key = $"{info} at {tw}x{th}";
        try
        {
            if (_cache?.TryRead(name, key, MipChain.Bytes(tw, th)) is { } cached) return new PagePixels(cached, null);
            var chain = MipChain.Build(Premultiplied(SpritePainter.PaintAtDetail(info), tw, th), tw, th);
            _cache?.Store(name, key, chain);
            return new PagePixels(null, chain);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Could not paint sprite '{info.Id}': {e.Message}");
            return null;
        }
    }

    private bool MakeResident(LazySprite lazy)
    {
        var info = lazy.Info;
        var reading = lazy.Reading ??= StartReading(lazy);
        lazy.Reading = null;
        if (!reading.IsCompleted)
        {
            // the read began too late to be done by now; the log says which sprite, so the miss can be found
            ReadInFrame++;
            _log.Info($"Sprite '{info.Id}' was still being read when first drawn; the frame waited for it");
        }
        using var pixels = reading.GetAwaiter().GetResult();
        if (pixels is null)
        {
            // drawn as unknown from now on, with one line in the log (written by the read)
            _lazy.Remove(info.Id);
            _lazyList.Remove(lazy);
            return false;
        }
        var (tw, th) = DetailSize(info);
        Texture2D texture = default;
        pixels.Use(p => texture = Upload((byte*)p, tw, th, 0));
        lazy.Texture = texture;
        lazy.Resident = true;
        lazy.Sprite = new AtlasSprite(lazy.Texture.Id, 0, 0, 1, 1, info.Width, info.Height,
            info.BorderLeft, info.BorderTop, info.BorderRight, info.BorderBottom);
        return true;
    }

    /// <summary>Tells the engine each sprite's natural size (its painted pixel size, in canvas units).</summary>
    public void RegisterSizes(SpriteCatalog catalog)
    {
        foreach (var (id, s) in _sprites)
            if (id != WhiteId) catalog.Register(id, new Vector2(s.Width, s.Height));
        foreach (var (id, l) in _lazy) catalog.Register(id, new Vector2(l.Info.Width, l.Info.Height));
    }

    private void Add(SpriteInfo s, Texture2D texture, int pageHeight, int x, int y)
    {
        // coordinates on the whole page, whichever level its texture starts at
        float iw = 1f / PageSize, ih = 1f / pageHeight;
        _sprites[s.Id] = new AtlasSprite(texture.Id, x * iw, y * ih, (x + s.Width) * iw, (y + s.Height) * ih, s.Width, s.Height,
            s.BorderLeft, s.BorderTop, s.BorderRight, s.BorderBottom);
    }

    /// <summary>
    /// Uploads a mipmap chain (see <see cref="MipChain"/>) from <paramref name="baseLevel"/> down: into
    /// immutable storage where the context has it, else through raylib.
    /// </summary>
    private Texture2D Upload(byte* chain, int width, int height, int baseLevel) =>
        UploadLevels(chain + MipChain.Level(width, height, baseLevel).Offset, width, height, baseLevel);

    /// <summary>The same, from a pointer to <paramref name="baseLevel"/>'s first byte.</summary>
    private Texture2D UploadLevels(byte* levelStart, int width, int height, int baseLevel)
    {
        int levels = MipChain.Levels(width, height) - baseLevel;
        var (_, w, h) = MipChain.Level(width, height, baseLevel);
        Texture2D texture = default;
        if (_storage is not null && !_storageFailed)
        {
            texture = _storage.Create(levelStart, w, h, levels);
            if (texture.Id == 0)
            {
                _storageFailed = true;
                _log.Info($"The graphics driver refused a {w}x{h} texture in immutable storage; uploading through raylib from now on");
            }
        }
        if (texture.Id == 0)
        {
            var image = new Raylib_cs.Image { Data = levelStart, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new HostException($"Could not upload a {w}x{h} texture to the graphics card");
        // sprites are often drawn smaller than painted (small windows, small birds); mipmaps keep them smooth
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static byte[] Premultiplied(SKBitmap bitmap, int width, int height)
    {
        using (bitmap)
        {
            if (bitmap.Width != width || bitmap.Height != height)
                throw new InvalidOperationException($"painted {bitmap.Width}x{bitmap.Height}, expected {width}x{height}");
            var pixels = new byte[width * height * 4];
            var layout = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
                if (!pixmap.ReadPixels(layout, handle.AddrOfPinnedObject(), width * 4))
                    throw new InvalidOperationException($"cannot read {bitmap.ColorType} pixels");
            }
            finally { handle.Free(); }
            return pixels;
        }
    }

    /// <summary>Copies a sprite into its cell and repeats its edge pixels into the padding around it.</summary>
    private static void Blit(byte[] src, int w, int h, byte[] dst, int dstWidth, int cellX, int cellY)
    {
        int cw = w + Padding * 2, ch = h + Padding * 2;
        for (int cy = 0; cy < ch; cy++)
        {
            int sy = Math.Clamp(cy - Padding, 0, h - 1);
            int rowStart = ((cellY + cy) * dstWidth + cellX) * 4;
            // left padding, the row itself, right padding
            for (int cx = 0; cx < Padding; cx++) Array.Copy(src, sy * w * 4, dst, rowStart + cx * 4, 4);
            Array.Copy(src, sy * w * 4, dst, rowStart + Padding * 4, w * 4);
            for (int cx = Padding + w; cx < cw; cx++) Array.Copy(src, (sy * w + w - 1) * 4, dst, rowStart + cx * 4, 4);
        }
    }

    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _pages)
        {
            UnloadTexture(p.Texture);
            // a finer page still being read is let go of once it arrives
            p.Finer?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        }
        _pages.Clear();
        foreach (var l in _lazyList)
        {
            if (l.Resident) { UnloadTexture(l.Texture); l.Resident = false; }
            l.Reading?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        }
        _sprites.Clear();
    }
}
