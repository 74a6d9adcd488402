using System.Numerics;
using Raylib_cs;
using Roost.Engine;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Rendering;
using Roost.Engine.UI;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list each frame. Items are in canvas units (origin centre, y up); each
/// item's canvas gives the scale to render pixels (origin top-left, y down). Everything blends
/// premultiplied, matching the atlases. The picture is kept in a texture of its own, so a frame where
/// only a small area changed (a turning sun) draws that area again and then shows the whole picture.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Shown wherever the canvases draw nothing (the letterbox when the art does not cover the window).</summary>
    public static readonly Color Letterbox = new(16, 14, 22, 255);

    /// <summary>How much bigger a sprite grows as it dissolves away.</summary>
    public const float DissolveGrowth = DrawItem.DissolveGrowth;

    private readonly ImageRenderer _images;
    private readonly TextRenderer _texts;
    private readonly ParticleRenderer _particles;
    private readonly DissolveShader? _dissolve;
    private readonly SpriteAtlas _atlas;

    private bool _clipping;
    private RectF _clip;
    // the area this frame draws again, or null for all of it
    private RectF? _area;
    private RenderTexture2D _picture;
    private Vector2 _pictureSize;
    private bool _noPicture;

    /// <summary>Frames drawn whole and frames where only the changed area was drawn again.</summary>
    public long WholeFrames { get; private set; }
    public long PartFrames { get; private set; }

    public DrawListRenderer(SpriteAtlas atlas, FontBank fonts, ILog log)
    {
        _atlas = atlas;
        _images = new ImageRenderer(atlas, log);
        _texts = new TextRenderer(fonts);
        _particles = new ParticleRenderer(atlas, log);
        _dissolve = DissolveShader.TryLoad(log);
    }

    public TextRenderer Texts => _texts;

    /// <summary>
    /// Call between BeginDrawing and EndDrawing. <paramref name="offset"/> shifts the whole frame (the haptic
    /// nudge). <paramref name="damage"/> is the only area that changed since the last call, in render
    /// pixels; null draws everything.
    /// </summary>
    public void Render(EngineContext ctx, Vector2 renderSize, Vector2 offset, RectF? damage = null)
    {
        if (!KeepPicture(renderSize, out bool fresh))
        {
            DrawItems(ctx, renderSize, offset, null);
            WholeFrames++;
            return;
        }
        _area = !fresh && damage is { } d ? Clamped(d, renderSize) : null;
        if (_area is null) WholeFrames++;
        else PartFrames++;
        BeginTextureMode(_picture);
        DrawItems(ctx, renderSize, offset, _area);
        EndTextureMode();
        _area = null;
        Show(renderSize);
    }

    /// <summary>
    /// A developer's check of the damaged areas: draws the frame whole into a texture of its own and
    /// counts the pixels that differ from the kept picture by more than a step of rounding. Slow; for tests.
    /// </summary>
    public unsafe long DifferenceFromWhole(EngineContext ctx, Vector2 renderSize)
    {
        if (_picture.Id == 0) return 0;
        var whole = LoadRenderTexture((int)renderSize.X, (int)renderSize.Y);
        try
        {
            BeginTextureMode(whole);
            DrawItems(ctx, renderSize, Vector2.Zero, null);
            EndTextureMode();
            var a = LoadImageFromTexture(_picture.Texture);
            var b = LoadImageFromTexture(whole.Texture);
            try
            {
                var pa = new ReadOnlySpan<byte>(a.Data, a.Width * a.Height * 4);
                var pb = new ReadOnlySpan<byte>(b.Data, b.Width * b.Height * 4);
                long differ = 0;
                for (int i = 0; i < pa.Length; i += 4)
                    for (int c = 0; c < 3; c++)
                        if (Math.Abs(pa[i + c] - pb[i + c]) > 2) { differ++; break; }
                return differ;
            }
            finally
            {
                UnloadImage(a);
                UnloadImage(b);
            }
        }
        finally { UnloadRenderTexture(whole); }
    }

    /// <summary>The kept picture at the window's size; false (everything is drawn straight to the window) when no texture can be made.</summary>
    private bool KeepPicture(Vector2 size, out bool fresh)
    {
        fresh = false;
        if (_noPicture) return false;
        if (_picture.Id != 0 && _pictureSize == size) return true;
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = LoadRenderTexture((int)size.X, (int)size.Y);
        _pictureSize = size;
        fresh = true; // a new picture: this frame draws it whole
        if (_picture.Id != 0) return true;
        _noPicture = true;
        return false;
    }

    private static RectF Clamped(RectF d, Vector2 size) => d.Intersect(new RectF(0, 0, size.X, size.Y));

    /// <summary>The kept picture onto the window, as it is: no blending.</summary>
    private void Show(Vector2 renderSize)
    {
        Rlgl.LoadIdentity();
        if (OperatingSystem.IsMacOS())
        {
            var dpi = GetWindowScaleDPI();
            if (dpi.X > 0 && dpi.Y > 0) Rlgl.Scalef(1f / dpi.X, 1f / dpi.Y, 1f);
        }
        Rlgl.DisableColorBlend();
        // a texture drawn into is upside down
        DrawTextureRec(_picture.Texture, new Rectangle(0, 0, renderSize.X, -renderSize.Y), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawItems(EngineContext ctx, Vector2 renderSize, Vector2 offset, RectF? area)
    {
        // draw in render pixels: drop raylib's DPI scale from the model-view matrix
        Rlgl.LoadIdentity();
        if (OperatingSystem.IsMacOS())
        {
            // macOS keeps its projection in window points
            var dpi = GetWindowScaleDPI();
            if (dpi.X > 0 && dpi.Y > 0) Rlgl.Scalef(1f / dpi.X, 1f / dpi.Y, 1f);
        }
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way
        _clipping = false;
        Scissor(area, renderSize);
        ClearBackground(Letterbox);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _texts.BeginFrame(ctx.Clock.FrameCount);

        Canvas? canvas = null;
        var canvasToPixels = Matrix3x2.Identity;
        var items = ctx.DrawList.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!ReferenceEquals(item.Canvas, canvas))
            {
                canvas = item.Canvas;
                float s = canvas.ScaleFactor;
                _atlas.Sampled(s);
                canvasToPixels = new Matrix3x2(s, 0, 0, -s, renderSize.X * 0.5f + offset.X, renderSize.Y * 0.5f + offset.Y);
            }
            Clip(item, canvasToPixels, renderSize);
            if (_area is { } redrawn && item.Kind == DrawKind.Image && !Touches(item, canvasToPixels, redrawn)) continue;

            switch (item.Kind)
            {
                case DrawKind.Image when item.Image is not null:
                    DrawImage(item, canvasToPixels);
                    break;
                case DrawKind.Text when item.Text is not null:
                    {
                        var m = Grown(item) * canvasToPixels;
                        _texts.Draw(item.Text, item.Outline, item.Rect, m, item.Color, 1f - item.Dissolve);
                        break;
                    }
                case DrawKind.Particles when item.Particles is not null:
                    _particles.Draw(item.Particles, canvasToPixels, item.Color);
                    break;
            }
        }

        NoClip(renderSize);
        EndBlendMode();
        if (area is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private void DrawImage(in DrawItem item, in Matrix3x2 canvasToPixels)
    {
        var m = Grown(item) * canvasToPixels;
        if (item.Dissolve > 0f && _dissolve is not null)
        {
            // the noise does most of the vanishing; a light fade softens the last specks
            _dissolve.Begin(item.Dissolve);
            _images.Draw(item.Image!, item.Rect, m, Primitives.Premultiply(item.Color, 1f - item.Dissolve * 0.35f));
            _dissolve.End();
            return;
        }
        _images.Draw(item.Image!, item.Rect, m, Primitives.Premultiply(item.Color, 1f - item.Dissolve));
    }

    /// <summary>The item's world matrix, scaled up about its centre as it dissolves.</summary>
    private static Matrix3x2 Grown(in DrawItem item)
    {
        if (item.Dissolve <= 0f) return item.World;
        float k = 1f + DissolveGrowth * item.Dissolve;
        return Matrix3x2.CreateScale(k, k, item.Rect.Center) * item.World;
    }

    /// <summary>Whether an image can touch the area drawn again (the same bounds the draw list measures damage with).</summary>
    private static bool Touches(in DrawItem item, in Matrix3x2 canvasToPixels, RectF area)
    {
        float k = 1f + DissolveGrowth * item.Dissolve;
        var c = item.Rect.Center;
        var half = item.Rect.Size * 0.5f * k;
        var m = item.World * canvasToPixels;
        var p0 = Vector2.Transform(c - half, m);
        var p1 = Vector2.Transform(c + half, m);
        var p2 = Vector2.Transform(new Vector2(c.X + half.X, c.Y - half.Y), m);
        var p3 = Vector2.Transform(new Vector2(c.X - half.X, c.Y + half.Y), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return max.X >= area.X - 1 && min.X <= area.XMax + 1 && max.Y >= area.Y - 1 && min.Y <= area.YMax + 1;
    }

    private void Clip(in DrawItem item, in Matrix3x2 canvasToPixels, Vector2 renderSize)
    {
        if (!item.Clipped)
        {
            NoClip(renderSize);
            return;
        }
        if (_clipping && item.Clip == _clip) return;
        _clip = item.Clip;
        _clipping = true;
        var a = Vector2.Transform(item.Clip.Min, canvasToPixels);
        var b = Vector2.Transform(item.Clip.Max, canvasToPixels);
        var box = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        Scissor(_area is { } area ? box.Intersect(area) : box, renderSize);
    }

    private void NoClip(Vector2 renderSize)
    {
        if (!_clipping) return;
        _clipping = false;
        Scissor(_area, renderSize);
    }

    /// <summary>Limits drawing to <paramref name="box"/> (render pixels from the top), or lifts the limit when null.</summary>
    private static void Scissor(RectF? box, Vector2 renderSize)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int y0 = (int)MathF.Floor(r.Y), y1 = (int)MathF.Ceiling(r.YMax);
        Rlgl.EnableScissorTest();
        // the scissor box is in framebuffer pixels, counted from the bottom
        Rlgl.Scissor(x0, (int)renderSize.Y - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        _dissolve?.Dispose();
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
    }
}
