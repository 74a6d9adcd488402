/*
 * Draws each live particle of an emitter as one rotated square quad, working out its corners in
 * canvas space and mapping them to pixels one by one. A sprite missing from the atlas is logged
 * once per name and replaced by the white sprite, so the effect stays visible.
 */
using System.Numerics;
using Roost.Engine.Effects;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;

namespace Roost.Desktop.Rendering;

/// <summary>Draws an emitter's live particles: sprite, size, spin, colour fading out over each one's life.</summary>
public sealed class ParticleRenderer
{
    private readonly SpriteAtlas _atlas;
    private readonly ILog _log;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public ParticleRenderer(SpriteAtlas atlas, ILog log)
    {
        _atlas = atlas;
        _log = log;
    }

    public void Draw(ParticleEmitter emitter, in Matrix3x2 canvasToPixels, Color32 tint)
    {
        if (!_atlas.TryGet(emitter.Sprite, out var sprite))
        {
            if (_missing.Add(emitter.Sprite)) _log.Error($"Unknown particle sprite '{emitter.Sprite}' on '{emitter.Name}'; drawn as squares");
            sprite = _atlas.White;
        }
        foreach (ref readonly var p in emitter.Particles)
        {
            // A particle without a lifetime counts as finished: fade is 0 and the alpha test below
            // skips it. Halfway through life fade is still 0.75, at nine tenths 0.19.
            float life = p.Life <= 0 ? 1f : p.Age / p.Life;
            float fade = 1f - life * life; // stays bright, then fades quickly at the end
            var color = Primitives.Premultiply(p.Color.Multiply(tint), fade);
            if (color.A == 0) continue;
            float h = p.Size * 0.5f;
            float rad = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * h; // local x axis, canvas y up
            // The x axis turned a quarter counter-clockwise; both are half the size long, so the
            // square's side is p.Size.
            var ay = new Vector2(-ax.Y, ax.X);
            var tl = Vector2.Transform(p.Position - ax + ay, canvasToPixels);
            var bl = Vector2.Transform(p.Position - ax - ay, canvasToPixels);
            var br = Vector2.Transform(p.Position + ax - ay, canvasToPixels);
            var tr = Vector2.Transform(p.Position + ax + ay, canvasToPixels);
            Primitives.Quad(tl, bl, br, tr, sprite, color);
        }
    }
}
