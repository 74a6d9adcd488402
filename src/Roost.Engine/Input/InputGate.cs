using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Input;

/// <summary>
/// The one gate between the devices and the game: the keyboard, the gamepad and the pointer all pass
/// through it, and so does any device added later. Two kinds of layer hold it:
/// <list type="bullet">
/// <item>a cover (a full-screen ad, a break, a banner's landing card) shuts it: no key or pad button
/// reaches anyone but the cover, which reads them through <see cref="Keyboard.HeldPress"/> and
/// <see cref="Gamepad.HeldPress"/>, and the pointer reaches nothing outside the cover's own layer, not
/// even what is drawn above it;</item>
/// <item>a modal panel narrows it: the pointer, and with it every "could a click reach this?" test that
/// the keys go through, reaches only the panel and what is drawn on canvases above it.</item>
/// </list>
/// A cover always stands in front of a modal panel, whichever came first; of two covers the one drawn
/// higher is in front (a landing card over a break that starts under it keeps its button), and of two
/// at the same height the later one.
/// </summary>
public sealed class InputGate
{
    private readonly Holders _covers = new();
    private readonly Holders _panels = new();
    private readonly List<(object Holder, GameObject? Layer, int Order)> _layers = new(8);

    /// <summary>Anyone holds the gate.</summary>
    public bool IsHeld => _covers.Any || _panels.Any;

    /// <summary>A cover holds the gate: presses reach only the cover in front.</summary>
    public bool IsShut => _covers.Any;

    /// <summary>The holder in front: the latest cover, else the latest modal panel; null while open.</summary>
    public object? Front => _covers.Any ? FrontCover() : _panels.Any ? FrontPanel() : null;

    /// <summary>Shuts the gate for a layer that covers the whole game; <paramref name="layer"/> is what it draws.</summary>
    public void Cover(object holder, GameObject? layer)
    {
        SetLayer(holder, layer);
        _covers.Take(holder);
    }

    /// <summary>Narrows the gate to a modal panel while it is open.</summary>
    public void HoldModal(object holder, GameObject panel)
    {
        SetLayer(holder, panel);
        _panels.Take(holder);
    }

    public void Release(object holder)
    {
        _covers.Release(holder);
        _panels.Release(holder);
        for (int i = 0; i < _layers.Count; i++)
            if (ReferenceEquals(_layers[i].Holder, holder)) { _layers.RemoveAt(i); return; }
    }

    public bool IsHeldBy(object holder) => _covers.Contains(holder) || _panels.Contains(holder);

    /// <summary>The holder may read presses: it is in front.</summary>
    public bool IsFront(object holder) => ReferenceEquals(Front, holder);

    /// <summary>Whether the front-most object under the pointer may take it, or whether the gate keeps it from it.</summary>
    public bool Lets(GameObject hit)
    {
        var front = Front;
        if (front is null) return true;
        var layer = LayerOf(front);
        if (layer is null) return false;
        for (var go = hit; go is not null; go = go.Parent)
            if (ReferenceEquals(go, layer)) return true;
        if (_covers.Any) return false;
        // a modal panel leaves alone what is drawn above its own canvas (a notice bar, the banners)
        var panelCanvas = layer.GetComponentInParent<Canvas>();
        var hitCanvas = hit.GetComponentInParent<Canvas>();
        return panelCanvas is not null && hitCanvas is not null && hitCanvas.SortOrder > panelCanvas.SortOrder;
    }

    private object? FrontCover()
    {
        object? front = null;
        int order = int.MinValue;
        foreach (var (h, _, o) in _layers)
            if (o >= order && _covers.Contains(h)) { front = h; order = o; }
        return front;
    }

    /// <summary>Of the open modal panels, the one drawn in front: a panel opened later under another must not take the pointer from it.</summary>
    private object? FrontPanel()
    {
        object? front = null;
        GameObject? frontLayer = null;
        int order = int.MinValue;
        foreach (var (h, layer, o) in _layers)
        {
            if (!_panels.Contains(h) || layer is null) continue;
            if (front is null || o > order || (o == order && !DrawnBefore(layer, frontLayer!)))
            {
                front = h;
                frontLayer = layer;
                order = o;
            }
        }
        return front;
    }

    /// <summary>Within one canvas: whether <paramref name="a"/> is drawn before (under) <paramref name="b"/>.</summary>
    private static bool DrawnBefore(GameObject a, GameObject b)
    {
        // the first ancestors that differ under a shared parent decide, by their place among its children
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
            {
                // one holds the other: the inner one is drawn after
                if (ReferenceEquals(x, y)) return ReferenceEquals(x, a);
                if (x.Parent is { } p && ReferenceEquals(p, y.Parent)) return x.Transform.SiblingIndex < y.Transform.SiblingIndex;
            }
        return false;
    }

    private GameObject? LayerOf(object holder)
    {
        foreach (var (h, layer, _) in _layers)
            if (ReferenceEquals(h, holder)) return layer;
        return null;
    }

    private void SetLayer(object holder, GameObject? layer)
    {
        int order = layer?.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
        for (int i = 0; i < _layers.Count; i++)
            if (ReferenceEquals(_layers[i].Holder, holder)) { _layers[i] = (holder, layer, order); return; }
        _layers.Add((holder, layer, order));
    }
}
