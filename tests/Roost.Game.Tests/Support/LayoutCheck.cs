using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Game.Tests.Support;

/// <summary>
/// Where things land on screen, in pixels, and the check every screen must pass: each button and each
/// line of text in front of the player lies inside the window and clear of every banner on show.
/// </summary>
public static class LayoutCheck
{
    /// <summary>An object's rectangle on screen, in pixels (origin top-left).</summary>
    public static RectF OnScreen(GameObject go)
    {
        var canvas = go.GetComponentInParent<Canvas>()!;
        var t = go.Transform;
        var m = t.WorldMatrix;
        var r = t.LocalRect;
        var a = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.Y), m));
        var b = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    public static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>The banners drawn now, on screen.</summary>
    public static List<(string Name, RectF Rect)> Banners(GameHost game) =>
        game.Network.Banners.Where(v => v.IsVisible)
            .Select(v => game.BannerLayer.ItemOf(v))
            .Where(item => item is { ActiveInHierarchy: true })
            .Select(item => (item!.Name, OnScreen(item)))
            .ToList();

    /// <summary>What the player reads or presses under <paramref name="root"/>: active buttons and non-empty labels.</summary>
    public static IEnumerable<GameObject> Pressable(GameObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: false);
        foreach (var b in buttons)
            if (b.GameObject.ActiveInHierarchy) yield return b.GameObject;
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var t in texts)
            if (t.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Content)) yield return t.GameObject;
    }

    /// <summary>
    /// Every button and label under the roots lies inside the window and off every banner. At least one
    /// banner must be on show, or the check would prove nothing.
    /// </summary>
    public static void AssertClear(GameHost game, string screen, params GameObject[] roots)
    {
        var size = game.Host.Device.ScreenSize;
        var banners = Banners(game);
        Assert.True(banners.Count > 0, $"{screen}: no banner on show to check against");
        var faults = new List<string>();
        foreach (var root in roots)
            foreach (var go in Pressable(root))
            {
                if (Visible(go) is not { } r) continue;
                // a click-anywhere area behind a screen (a popup's dim, the board's surround) may lie under a banner
                if (r.Width >= size.X * 0.9f && r.Height >= size.Y * 0.9f) continue;
                if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > size.X + 0.5f || r.Y + r.Height > size.Y + 0.5f)
                    faults.Add($"'{Path(go)}' {r} leaves the {size.X}x{size.Y} window");
                foreach (var (name, banner) in banners)
                    if (Overlap(r, banner)) faults.Add($"'{Path(go)}' {r} lies under '{name}' {banner}");
            }
        // what a popup's card holds lies on the card (its ribbon and close button stand out by design)
        foreach (var root in roots)
            foreach (var go in Pressable(root))
            {
                if (CardOf(go) is not { } card || Visible(go) is not { } r) continue;
                var c = OnScreen(card);
                if (r.X < c.X - 1 || r.Y < c.Y - 1 || r.X + r.Width > c.X + c.Width + 1 || r.Y + r.Height > c.Y + c.Height + 1)
                    faults.Add($"'{Path(go)}' {r} sticks out of its card {c}");
            }
        // words fit the box they are drawn in (a title on its ribbon, a caption on its button)
        foreach (var root in roots)
        {
            var texts = new List<Text>();
            root.GetComponentsInChildren(texts, includeInactive: false);
            foreach (var t in texts)
            {
                if (!t.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(t.Content) || Visible(t.GameObject) is null) continue;
                float need = t.PreferredSize.X, room = t.Transform.RectSize.X;
                if (need > room * 1.04f) faults.Add($"'{Path(t.GameObject)}' needs {need:F0} units across for \"{t.Content}\" but has {room:F0}");
            }
        }
        // a medium banner never lies over a small one (the two small ones share their place, one over the other)
        foreach (var (name, banner) in banners)
            foreach (var (other, rect) in banners)
                if (name.StartsWith("Medium", StringComparison.Ordinal) && !other.StartsWith("Medium", StringComparison.Ordinal) && Overlap(banner, rect))
                    faults.Add($"'{name}' {banner} lies over '{other}' {rect}");
        Assert.True(faults.Count == 0, $"{screen} at {size.X}x{size.Y}:\n" + string.Join("\n", faults));
    }

    /// <summary>The medium banner on show lies inside <paramref name="card"/>, as a picture in its frame.</summary>
    public static void AssertMediumInside(GameHost game, GameObject card)
    {
        var c = OnScreen(card);
        foreach (var (name, r) in Banners(game))
        {
            if (!name.StartsWith("Medium", StringComparison.Ordinal)) continue;
            Assert.True(r.X >= c.X && r.Y >= c.Y && r.X + r.Width <= c.X + c.Width && r.Y + r.Height <= c.Y + c.Height,
                $"'{name}' {r} sticks out of '{card.Name}' {c}");
            return;
        }
        Assert.Fail("no medium banner on show");
    }

    /// <summary>The part of an object not cut away by the masks it sits in; null when nothing of it shows.</summary>
    public static RectF? Visible(GameObject go)
    {
        var r = OnScreen(go);
        for (var p = go.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask>() is null) continue;
            var m = OnScreen(p.GameObject);
            float x0 = MathF.Max(r.X, m.X), y0 = MathF.Max(r.Y, m.Y);
            float x1 = MathF.Min(r.X + r.Width, m.X + m.Width), y1 = MathF.Min(r.Y + r.Height, m.Y + m.Height);
            if (x1 - x0 < 1f || y1 - y0 < 1f) return null;
            r = new RectF(x0, y0, x1 - x0, y1 - y0);
        }
        return r.Width > 0 && r.Height > 0 ? r : null;
    }

    /// <summary>The popup card an object sits on, unless it is part of the card's ribbon or close button.</summary>
    private static GameObject? CardOf(GameObject go)
    {
        for (var t = go.Transform; t.Parent is { } parent; t = parent)
        {
            if (t.GameObject.Name is "Ribbon" or "Close") return null;
            if (parent.GameObject.Name == "Card" && parent.GameObject.GetComponent<Image>() is not null) return parent.GameObject;
        }
        return null;
    }

    private static string Path(GameObject go)
    {
        var parent = go.Transform.Parent?.GameObject;
        return parent is null ? go.Name : $"{parent.Name}/{go.Name}";
    }
}
