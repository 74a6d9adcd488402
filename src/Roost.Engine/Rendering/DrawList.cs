using System.Numerics;
using Roost.Engine.Effects;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Rendering;

/// <summary>
/// Frame step 9: the drawn objects in order (canvases by sort order, then the hierarchy depth first,
/// later siblings on top). Rebuilt each frame into the same buffer, so it allocates nothing once warm.
/// Each build is compared with the one before, so a host can leave a frame undrawn when it would show
/// the same picture.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int _count;
    private DrawnState[] _previous = new DrawnState[256];
    private int _previousCount = -1;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);
    public int Count => _count;

    /// <summary>
    /// False when this build draws exactly what the one before drew (at the same screen size). Playing
    /// particles always count as a change: they move every frame.
    /// </summary>
    public bool Changed { get; private set; } = true;

    internal void Build(EngineContext context)
    {
        Fill(context);
        Changed = Compare();
    }

    private void Fill(EngineContext context)
    {
        _count = 0;
        var canvases = context.SortedCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.GameObject.ActiveInHierarchy) continue;
            Visit(c.GameObject, c, Matrix3x2.Identity, Color32.White, 0f, false, default, isRoot: true);
        }
    }

    private void Visit(GameObject go, Canvas canvas, Matrix3x2 parent, Color32 tint, float dissolve, bool clipped, RectF clip, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        var t = go.Transform;
        var world = isRoot ? Matrix3x2.Identity : t.LocalMatrix * parent;
        var rect = t.LocalRect;

        Image? image = null;
        Text? text = null;
        Outline? outline = null;
        ParticleEmitter? particles = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image im: image = im; break;
                case Text tx: text = tx; break;
                case Outline ol: outline = ol; break;
                case ParticleEmitter pe: particles = pe; break;
                case DissolveEffect d: dissolve = MathF.Max(dissolve, d.Amount); break;
                case Button b when b.TargetGraphic is null || ReferenceEquals(b.TargetGraphic.GameObject, go):
                    tint = tint.Multiply(b.Tint);
                    if (b.VisualState == ButtonState.Pressed && b.PressedScale != 1f)
                        world = Matrix3x2.CreateScale(b.PressedScale, b.PressedScale, rect.Center) * world;
                    break;
                case RectMask:
                    {
                        var a = Vector2.Transform(rect.Min, world);
                        var bb = Vector2.Transform(rect.Max, world);
                        var r = RectF.FromMinMax(Vector2.Min(a, bb), Vector2.Max(a, bb));
                        clip = clipped ? clip.Intersect(r) : r;
                        clipped = true;
                        break;
                    }
            }
        }

        if (image is not null && image.Color.A > 0 && dissolve < 1f)
            Add(new DrawItem { Kind = DrawKind.Image, World = world, Rect = rect, Color = image.Color.Multiply(tint), Image = image, Dissolve = dissolve, Canvas = canvas, Clipped = clipped, Clip = clip });
        if (text is not null && text.Color.A > 0 && text.Length > 0 && dissolve < 1f)
            Add(new DrawItem { Kind = DrawKind.Text, World = world, Rect = rect, Color = text.Color.Multiply(tint), Text = text, Outline = outline, Dissolve = dissolve, Canvas = canvas, Clipped = clipped, Clip = clip });
        if (particles is { IsPlaying: true })
            Add(new DrawItem { Kind = DrawKind.Particles, World = Matrix3x2.Identity, Rect = rect, Color = tint, Particles = particles, Canvas = canvas, Clipped = clipped, Clip = clip });

        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvas, world, tint, dissolve, clipped, clip, isRoot: false);
    }

    /// <summary>Keeps this build's states for the next comparison; true when any differs from the last build's.</summary>
    private bool Compare()
    {
        if (_previous.Length < _count) Array.Resize(ref _previous, _items.Length);
        bool changed = _count != _previousCount;
        Canvas? canvas = null;
        float scale = 1f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var item = ref _items[i];
            if (!ReferenceEquals(item.Canvas, canvas))
            {
                canvas = item.Canvas;
                scale = canvas.ScaleFactor;
            }
            var state = DrawnState.Of(item, scale);
            if (!changed && (item.Kind == DrawKind.Particles || !state.Same(_previous[i]))) changed = true;
            _previous[i] = state;
        }
        _previousCount = _count;
        return changed;
    }

    private void Add(in DrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }
}
