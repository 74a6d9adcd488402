
namespace Roost.Game.Shell;

/// <summary>
/// Plays every screen without a mouse. One button at a time has the focus, shown by <see cref="Ring"/>:
/// the arrow keys (or d-pad) move it to the nearest usable button in that direction, branches included;
/// Tab and Shift+Tab walk the other buttons in reading order; Enter, Space (or A) press it. With nothing
/// focused, Enter presses the main button of the popup in front. Only a button a click could reach counts:
/// usable, and not under a panel or popup. The mouse takes over again as soon as it moves.
/// Lives on the game manager's object, so it serves every scene.
/// </summary>
public sealed class ButtonNavigator : Component
{
    public static ButtonNavigator? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<ButtonNavigator?> InstanceSlot = new();

    /// <summary>The focus ring, on a canvas above every screen; sliced, sized to the focused button.</summary>
    public GameObject? Ring;
    /// <summary>How far the ring stands out around the button, in design units.</summary>
    public float Margin = 14f;

    private Button? _focused;
    private Vector2 _pointerAt = new(float.NaN);
    private readonly List<Button> _all = new(64);
    private readonly List<Button> _reachable = new(64);

    public Button? Focused => _focused;

    /// <summary>The player is on the keys or the pad: from their last press until the mouse moves.</summary>
    public bool KeyboardInUse { get; private set; }

    protected override void Awake()
    {
        // a second copy of the game manager's object removes itself; the first one's navigator stays
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    protected override void Start() => Ring?.SetActive(false);

    protected override void Update()
    {
        var context = EngineContext.Current;
        // a mouse that moves or clicks takes over from the keys
        var pointer = context.Pointer.Position;
        if (pointer != _pointerAt)
        {
            bool first = float.IsNaN(_pointerAt.X);
            _pointerAt = pointer;
            if (!first)
            {
                Clear();
                KeyboardInUse = false;
            }
        }
        if (context.Keyboard.AnyPressed || context.Gamepad.AnyPressed) KeyboardInUse = true;

        if (Controls.Take(Command.NextButton, out bool back)) Cycle(back ? -1 : 1);
        if (Controls.Take(Command.Up)) Move(new Vector2(0, 1));
        if (Controls.Take(Command.Down)) Move(new Vector2(0, -1));
        if (Controls.Take(Command.Left)) Move(new Vector2(-1, 0));
        if (Controls.Take(Command.Right)) Move(new Vector2(1, 0));
        if (Controls.Pressed(Command.Confirm)) Confirm();

        if (_focused is not null && !IsReachable(_focused)) Clear();
        FollowFocus();
    }

    /// <summary>Puts the focus on a button (a branch chosen by its digit, say) and shows the ring.</summary>
    public void FocusOn(Button? button)
    {
        _focused = button;
        FollowFocus();
    }

    public void Clear()
    {
        _focused = null;
        if (Ring is { ActiveSelf: true }) Ring.SetActive(false);
    }

    private void Confirm()
    {
        if (_focused is not null && IsReachable(_focused))
        {
            Controls.Take(Command.Confirm);
            _focused.Click();
            return;
        }
        Collect();
        if (MainButtonInFront() is { } main)
        {
            Controls.Take(Command.Confirm);
            main.Click();
            return;
        }
        // nothing to press yet: the first press shows where the focus is
        if (Home() is { } home)
        {
            Controls.Take(Command.Confirm);
            FocusOn(home);
        }
    }

    private void Move(Vector2 direction)
    {
        Collect();
        if (_focused is null || !_reachable.Contains(_focused))
        {
            FocusOn(Home());
            return;
        }
        var from = ScreenCentre(_focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (ReferenceEquals(b, _focused)) continue;
            // screen y grows downwards; directions are given y up
            var d = ScreenCentre(b) - from;
            d.Y = -d.Y;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is not null) FocusOn(best);
        else FollowFocus();
    }

    private void Cycle(int step)
    {
        Collect();
        _reachable.RemoveAll(IsBranch);
        if (_reachable.Count == 0) return;
        SortReadingOrder(_reachable);
        int at = _focused is null ? -1 : _reachable.IndexOf(_focused);
        int next = at < 0 ? (step > 0 ? 0 : _reachable.Count - 1) : (at + step + _reachable.Count) % _reachable.Count;
        FocusOn(_reachable[next]);
    }

    /// <summary>Where the focus starts: a popup's main button, else the first branch, else the first button.</summary>
    private Button? Home()
    {
        if (MainButtonInFront() is { } main) return main;
        Button? first = null;
        foreach (var b in _reachable)
            if (IsBranch(b)) return b;
            else first ??= b;
        return first;
    }

    private Button? MainButtonInFront()
    {
        foreach (var b in _reachable)
            if (b.GameObject.GetComponent<MainButton>() is not null) return b;
        return null;
    }

    private static bool IsBranch(Button b) => b.GameObject.GetComponentInParent<BranchMarker>() is not null;

    /// <summary>Every usable button a click could reach now; built on a key press only.</summary>
    private void Collect()
    {
        _all.Clear();
        _reachable.Clear();
        var canvases = EngineContext.Current.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy) canvases[i].GameObject.GetComponentsInChildren(_all, includeInactive: false);
        foreach (var b in _all)
            if (IsReachable(b)) _reachable.Add(b);
        SortReadingOrder(_reachable);
    }

    private static void SortReadingOrder(List<Button> buttons)
    {
        // top to bottom, then left to right; buttons within a few units of a row count as one row
        buttons.Sort((a, b) =>
        {
            var pa = ScreenCentre(a);
            var pb = ScreenCentre(b);
            if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y.CompareTo(pb.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    public static bool IsReachable(Button button)
    {
        if (!button.Interactable || !button.GameObject.ActiveInHierarchy) return false;
        if (button.GameObject.GetComponentInParent<Canvas>() is not { } canvas) return false;
        var front = EngineContext.Current.Pointer.HitTest(canvas.CanvasToScreen(button.Transform.WorldCenter));
        return ReferenceEquals(front?.GetComponentInParent<Button>(), button);
    }

    private static Vector2 ScreenCentre(Button b)
    {
        var canvas = b.GameObject.GetComponentInParent<Canvas>();
        return canvas is null ? Vector2.Zero : canvas.CanvasToScreen(b.Transform.WorldCenter);
    }

    /// <summary>Lays the ring over the focused button, on this object's canvas.</summary>
    private void FollowFocus()
    {
        if (Ring is null) return;
        if (_focused is null)
        {
            if (Ring.ActiveSelf) Ring.SetActive(false);
            return;
        }
        var own = GameObject.GetComponentInParent<Canvas>();
        var theirs = _focused.GameObject.GetComponentInParent<Canvas>();
        if (own is null || theirs is null) return;
        var target = _focused.Transform;
        var centre = own.ScreenToCanvas(theirs.CanvasToScreen(target.WorldCenter));
        var scale = target.LossyScale;
        float ratio = theirs.ScaleFactor / own.ScaleFactor;
        var size = new Vector2(target.RectSize.X * MathF.Abs(scale.X), target.RectSize.Y * MathF.Abs(scale.Y)) * ratio;
        // kept inside the screen: a branch reaches right to the window's edge
        var half = own.Size / 2 - new Vector2(4, 4);
        var min = Vector2.Max(centre - size / 2 - new Vector2(Margin), -half);
        var max = Vector2.Min(centre + size / 2 + new Vector2(Margin), half);
        if (max.X <= min.X || max.Y <= min.Y) { min = centre - size / 2; max = centre + size / 2; }
        var ring = Ring.Transform;
        var parentCentre = ring.Parent?.WorldCenter ?? Vector2.Zero;
        ring.AnchoredPosition = (min + max) / 2 - parentCentre;
        ring.SizeDelta = max - min;
        if (!Ring.ActiveSelf) Ring.SetActive(true);
    }
}
