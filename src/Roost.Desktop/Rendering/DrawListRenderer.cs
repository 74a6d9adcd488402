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
/// premultiplied, matching the atlases.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Shown wherever the canvases draw nothing (the letterbox when the art does not cover the window).</summary>
    public static readonly Color Letterbox = new(16, 14, 22, 255);

    /// <summary>How much bigger a sprite grows as it dissolves away.</summary>
    public const float DissolveGrowth = 0.12f;

    private readonly ImageRenderer _images;
    private readonly TextRenderer _texts;
    private readonly ParticleRenderer _particles;
    private readonly DissolveShader? _dissolve;
    private readonly SpriteAtlas _atlas;

    private bool _clipping;
    private RectF _clip;

    public DrawListRenderer(SpriteAtlas atlas, FontBank fonts, ILog log)
    {
        _atlas = atlas;
        _images = new ImageRenderer(atlas, log);
        _texts = new TextRenderer(fonts);
        _particles = new ParticleRenderer(atlas, log);
        _dissolve = DissolveShader.TryLoad(log);
    }

    public TextRenderer Texts => _texts;

    /// <summary>Call between BeginDrawing and EndDrawing. <paramref name="offset"/> shifts the whole frame (the haptic nudge).</summary>
    public void Render(EngineContext ctx, Vector2 renderSize, Vector2 offset)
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
        ClearBackground(Letterbox);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _texts.BeginFrame(ctx.Clock.FrameCount);

        Canvas? canvas = null;
        var canvasToPixels = Matrix3x2.Identity;
        var items = ctx.DrawList.Items;
        // big sprites this frame draws for the first time are read side by side on workers, not one by one
        for (int i = 0; i < items.Length; i++)
            if (items[i].Kind == DrawKind.Image && items[i].Image?.Sprite is { } id) _atlas.ReadAhead(id);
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

        NoClip();
        EndBlendMode();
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

    private void Clip(in DrawItem item, in Matrix3x2 canvasToPixels, Vector2 renderSize)
    {
        if (!item.Clipped)
        {
            NoClip();
            return;
        }
        if (_clipping && item.Clip == _clip) return;
        _clip = item.Clip;
        _clipping = true;
        var a = Vector2.Transform(item.Clip.Min, canvasToPixels);
        var b = Vector2.Transform(item.Clip.Max, canvasToPixels);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // the scissor box is in framebuffer pixels, counted from the bottom
        Rlgl.Scissor(x0, (int)renderSize.Y - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void NoClip()
    {
        if (!_clipping) return;
        _clipping = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose() => _dissolve?.Dispose();
}
