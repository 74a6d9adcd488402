using Roost.Game.Ads;

namespace Roost.Game.Shell;

/// <summary>
/// Groups of a screen that grow together with the player's interface size. Each member grows about the
/// point it is anchored to (its offset from that point grows with it, so a column keeps its order), by
/// the size the player chose or less: as much as keeps every member inside the window, clear of the
/// small banners' strip along the bottom, clear of the group's obstacles and of the other members.
/// </summary>
public sealed class ZoomGroup
{
    /// <summary>Room kept between a grown group and the window's sides, in design units.</summary>
    public const float Margin = 40f;
    /// <summary>The steps in which the fitted size is looked for.</summary>
    public const float Step = 0.01f;

    public List<Transform> Members { get; } = new();
    /// <summary>What stays where it is and must not be covered by a member (a coin counter the screens share).</summary>
    public List<Transform> Obstacles { get; } = new();

    /// <summary>When set, the group grows inside this object's rectangle (a column of a card), not the window.</summary>
    public Transform? Within { get; private set; }

    /// <summary>The size the group was grown by last, 1 when it fits no larger.</summary>
    public float Applied { get; private set; } = 1f;

    // each member's anchor, the rectangles of what it holds and their union, at its own size
    private readonly List<(Vector2 Anchor, List<RectF> Parts, RectF All)> _base = new();
    private readonly List<RectF> _obstacles = new();
    private readonly List<RectF> _grown = new();

    public ZoomGroup Obstacle(GameObject go)
    {
        Obstacles.Add(go.Transform);
        return this;
    }

    /// <summary>Grows the group inside <paramref name="go"/>, which is grown (if at all) before it.</summary>
    public ZoomGroup Inside(GameObject go)
    {
        Within = go.Transform;
        return this;
    }

    /// <summary>
    /// Grows the members, which stand at their unzoomed places and sizes, by up to <paramref name="wanted"/>,
    /// moving the group as a whole where that keeps it inside the room.
    /// </summary>
    public void Apply(Canvas canvas, float wanted)
    {
        Applied = 1f;
        if (wanted <= 1f || Members.Count == 0) return;
        _base.Clear();
        foreach (var t in Members)
        {
            var parts = new List<RectF>();
            CollectParts(t, parts);
            if (parts.Count > 0) _base.Add((AnchorOf(t), parts, UnionOf(parts)));
        }
        _obstacles.Clear();
        foreach (var t in Obstacles) CollectParts(t, _obstacles);
        if (_base.Count != Members.Count) return;

        var room = Within is { } w ? Inset(WorldRect(w), Margin * MathF.Abs(w.LossyScale.X)) : Room(canvas.Size);
        // a group placed partly off the room by design (a picture half off the window) may stay so, no further
        var all = _base[0].All;
        foreach (var b in _base) all = Union(all, b.All);
        room = Union(room, all);

        float k = wanted;
        Vector2 shift = default;
        while (k > 1f && !Fits(k, room, out shift)) k -= Step;
        if (k <= 1f) return;
        Applied = k;
        foreach (var t in Members)
        {
            float parentScale = t.Parent?.LossyScale.X ?? 1f;
            t.AnchoredPosition = t.AnchoredPosition * k + shift / parentScale;
            t.LocalScale = new Vector3(t.LocalScale.X * k, t.LocalScale.Y * k, t.LocalScale.Z);
        }
    }

    /// <summary>Whether the group grown by <paramref name="k"/> fits, and how far it moves to fit.</summary>
    private bool Fits(float k, RectF room, out Vector2 shift)
    {
        shift = default;
        var all = Grown(_base[0].Anchor, _base[0].All, k);
        foreach (var b in _base) all = Union(all, Grown(b.Anchor, b.All, k));
        if (all.Width > room.Width + 0.5f || all.Height > room.Height + 0.5f) return false;
        shift = new Vector2(Into(all.X, all.XMax, room.X, room.XMax), Into(all.Y, all.YMax, room.Y, room.YMax));
        for (int i = 0; i < _base.Count; i++)
        {
            Grow(_base[i], k, shift, _grown);
            foreach (var o in _obstacles)
                if (NewOverlap(_base[i].Parts, _grown, o, o)) return false;
            for (int j = i + 1; j < _base.Count; j++)
                foreach (var theirs in _base[j].Parts)
                {
                    var grownTheirs = Grown(_base[j].Anchor, theirs, k, shift);
                    if (NewOverlap(_base[i].Parts, _grown, theirs, grownTheirs)) return false;
                }
        }
        return true;
    }

    /// <summary>The room a grown group must stay in: the window less a margin and the small banners' strip.</summary>
    public static RectF Room(Vector2 canvas, float margin = Margin) =>
        new(-canvas.X * 0.5f + margin, -canvas.Y * 0.5f + BannerLayer.SmallHeight + margin,
            canvas.X - 2 * margin, canvas.Y - BannerLayer.SmallHeight - 2 * margin);

    /// <summary>
    /// Whether pieces moved from where they <paramref name="were"/> to where they are <paramref name="now"/>
    /// stay in the room (or no further out of it than they were) and cover no other piece they did not cover.
    /// Each list holds the parts of one piece, in the same order both times.
    /// </summary>
    public static bool StillClear(List<List<RectF>> were, List<List<RectF>> now, RectF room)
    {
        for (int i = 0; i < now.Count; i++)
        {
            for (int p = 0; p < now[i].Count; p++)
                if (FurtherOut(were[i][p], now[i][p], room)) return false;
            for (int j = i + 1; j < now.Count; j++)
                for (int q = 0; q < now[j].Count; q++)
                    for (int p = 0; p < now[i].Count; p++)
                        if (Overlap(now[i][p], now[j][q]) && !Overlap(were[i][p], were[j][q])) return false;
        }
        return true;
    }

    private static bool FurtherOut(RectF was, RectF now, RectF room) =>
        Past(room.X - now.X, room.X - was.X) || Past(room.Y - now.Y, room.Y - was.Y)
        || Past(now.XMax - room.XMax, was.XMax - room.XMax) || Past(now.YMax - room.YMax, was.YMax - room.YMax);

    private static bool Past(float now, float was) => now > MathF.Max(was, 0f) + 0.5f;

    /// <summary>Whether a part of one member comes to cover <paramref name="other"/> where it did not before.</summary>
    private static bool NewOverlap(List<RectF> was, List<RectF> now, RectF otherWas, RectF otherNow)
    {
        for (int p = 0; p < was.Count; p++)
            if (Overlap(now[p], otherNow) && !Overlap(was[p], otherWas)) return true;
        return false;
    }

    private static void Grow((Vector2 Anchor, List<RectF> Parts, RectF All) b, float k, Vector2 shift, List<RectF> into)
    {
        into.Clear();
        foreach (var r in b.Parts) into.Add(Grown(b.Anchor, r, k, shift));
    }

    /// <summary>How far a span moves to lie inside the room's span (it is no longer than the room).</summary>
    private static float Into(float min, float max, float roomMin, float roomMax) =>
        min < roomMin ? roomMin - min : max > roomMax ? roomMax - max : 0f;

    private static RectF Grown(Vector2 anchor, RectF r, float k, Vector2 shift = default) =>
        new(anchor.X + (r.X - anchor.X) * k + shift.X, anchor.Y + (r.Y - anchor.Y) * k + shift.Y, r.Width * k, r.Height * k);

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private static RectF UnionOf(List<RectF> parts)
    {
        var u = parts[0];
        foreach (var r in parts) u = Union(u, r);
        return u;
    }

    /// <summary>The point, in canvas units, that a member's offset is measured from: it grows about it.</summary>
    private static Vector2 AnchorOf(Transform t)
    {
        var p = t.Position;
        float parentScale = t.Parent?.LossyScale.X ?? 1f;
        return new Vector2(p.X, p.Y) - t.AnchoredPosition * parentScale;
    }

    /// <summary>
    /// What a member holds, in canvas units: every picture, label and button in it, shown now or later (a
    /// notice that appears, the other of two rows that take turns), but only the window of a masked list.
    /// </summary>
    public static void CollectParts(Transform t, List<RectF> parts)
    {
        var go = t.GameObject;
        bool masked = go.GetComponent<RectMask>() is not null;
        if (masked || go.GetComponent<Graphic>() is not null || go.GetComponent<Button>() is not null)
            parts.Add(WorldRect(t));
        if (masked) return;
        for (int i = 0; i < t.ChildCount; i++) CollectParts(t.GetChild(i), parts);
    }

    private static RectF WorldRect(Transform t)
    {
        var m = t.WorldMatrix;
        var r = t.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
