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
    private readonly List<Texture2D> _textures = new();
    private readonly ArtCache? _cache;
    private readonly ILog _log;
    private long _frame;

    private SpriteAtlas(ArtCache? cache, ILog log)
    {
        _cache = cache;
        _log = log;
    }

    public int TextureCount => _textures.Count;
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

    /// <summary>Ends a drawn frame: big sprites left undrawn for a while are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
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

    public static SpriteAtlas Build(IReadOnlyList<SpriteInfo> sprites, ArtCache? cache, ILog log) => Build(Plan(sprites, cache), cache, log);

    /// <summary>Packs the sprites into pages and starts reading each page's cache entry; needs no window.</summary>
    public static AtlasPlan Plan(IReadOnlyList<SpriteInfo> sprites, ArtCache? cache)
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
                Cached = cache is null ? null : Task.Run(() => cache.TryRead(name, text, bytes)),
            });
        }
        return new AtlasPlan { Packed = packed, Places = places, Pages = pages, Alone = alone };
    }

    /// <summary>Uploads the planned pages, from the cache where it holds them, painting the rest.</summary>
    public static SpriteAtlas Build(AtlasPlan plan, ArtCache? cache, ILog log)
    {
        var atlas = new SpriteAtlas(cache, log);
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
            Texture2D texture;
            using (var cached = AtlasPlan.Take(page))
            {
                if (cached is not null)
                {
                    texture = atlas.Upload(cached.Pointer, PageSize, height);
                    atlas.PagesFromCache++;
                }
                else
                {
                    var pagePixels = PaintPage(packed, places, onPage, height, log);
                    var chain = MipChain.Build(pagePixels, PageSize, height);
                    fixed (byte* p = chain) texture = atlas.Upload(p, PageSize, height);
                    cache?.Store(page.CacheName, page.CacheKey, chain);
                    atlas.PagesPainted++;
                }
            }
            foreach (int i in onPage) atlas.Add(packed[i], texture, places[i].X + Padding, places[i].Y + Padding);
        }

        // sample the middle of the white patch so filtering never reaches its edge
        var w = atlas._sprites[WhiteId];
        float du = (w.U1 - w.U0) * 0.375f, dv = (w.V1 - w.V0) * 0.375f;
        atlas.White = w with { U0 = w.U0 + du, U1 = w.U1 - du, V0 = w.V0 + dv, V1 = w.V1 - dv };
        log.Info($"Sprite atlas: {atlas.SpriteCount} sprites, {plan.Pages.Count} pages ({atlas.PagesFromCache} from the cache, {atlas.PagesPainted} painted), {atlas._lazy.Count} big sprites uploaded when drawn");
        return atlas;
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

    private bool MakeResident(LazySprite lazy)
    {
        var info = lazy.Info;
        float detail = SpriteBook.Detail(info.Id);
        int tw = Math.Max(1, (int)MathF.Round(info.Width * detail)), th = Math.Max(1, (int)MathF.Round(info.Height * detail));
        string key = $"{info} at {tw}x{th}";
        long bytes = MipChain.Bytes(tw, th);
        try
        {
            using var cached = _cache?.TryRead(lazy.CacheName, key, bytes);
            if (cached is not null) lazy.Texture = Upload(cached.Pointer, tw, th, own: false);
            else
            {
                var chain = MipChain.Build(Premultiplied(SpritePainter.PaintAtDetail(info), tw, th), tw, th);
                fixed (byte* p = chain) lazy.Texture = Upload(p, tw, th, own: false);
                _cache?.Store(lazy.CacheName, key, chain);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // drawn as unknown from now on, with one line in the log
            _log.Error($"Could not paint sprite '{info.Id}': {e.Message}");
            _lazy.Remove(info.Id);
            _lazyList.Remove(lazy);
            return false;
        }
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

    private void Add(SpriteInfo s, Texture2D texture, int x, int y)
    {
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        _sprites[s.Id] = new AtlasSprite(texture.Id, x * iw, y * ih, (x + s.Width) * iw, (y + s.Height) * ih, s.Width, s.Height,
            s.BorderLeft, s.BorderTop, s.BorderRight, s.BorderBottom);
    }

    /// <summary>Uploads RGBA pixels followed by their whole mipmap chain (see <see cref="MipChain"/>).</summary>
    private Texture2D Upload(byte* pixels, int width, int height, bool own = true)
    {
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = LoadTextureFromImage(image);
        if (texture.Id == 0) throw new HostException($"Could not upload a {width}x{height} texture to the graphics card");
        // sprites are often drawn smaller than painted (small windows, small birds); mipmaps keep them smooth
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        if (own) _textures.Add(texture);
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
        foreach (var t in _textures) UnloadTexture(t);
        _textures.Clear();
        foreach (var l in _lazyList)
            if (l.Resident) { UnloadTexture(l.Texture); l.Resident = false; }
        _sprites.Clear();
    }
}
