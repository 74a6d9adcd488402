namespace Roost.Game.Shell;

/// <summary>
/// Moves a screen's groups to their places for a wide window, side by side where a column would leave most
/// of the screen empty, and puts them back when the window turns tall again. Each group keeps its own
/// contents; only its anchor, position, scale and size change. Then the groups the player's interface size
/// grows (<see cref="ZoomGroup"/>) are grown as far as the window has room. Works only when the canvas
/// changes size or the player changes the interface size.
/// </summary>
public sealed class WideLayout : Component
{
    /// <summary>Where one group goes in a wide window: anchored to a point of its parent, offset, scaled.</summary>
    /// <param name="FitWidth">When above 0: the group is this wide (its own units, with what sticks out) and is
    /// scaled down from <paramref name="Scale"/> where the window is too narrow for it.</param>
    public sealed record Placement(Transform Target, Vector2 Anchor, Vector2 Position, float Scale = 1f, Vector2? Size = null, float FitWidth = 0);

    /// <summary>Room kept between a fitted group and the window's sides.</summary>
    public const float SideRoom = 60f;

    public Canvas? Canvas;
    public List<Placement> Wide = new();
    /// <summary>Shown only in a wide window, or only in a tall one.</summary>
    public List<GameObject> WideOnly = new();
    public List<GameObject> TallOnly = new();
    /// <summary>Groups grown by the player's interface size.</summary>
    public List<ZoomGroup> Zoomed = new();

    private readonly List<(Vector2 Min, Vector2 Max, Vector2 Pos, Vector3 Scale, Vector2 Size)> _tall = new();
    private Vector2 _size;
    private int _percent;
    // the own place and size of each grown member that no wide placement puts back
    private readonly Dictionary<Transform, (Vector2 Pos, Vector3 Scale)> _own = new();

    public bool IsWide { get; private set; }

    /// <summary>Wide from the same shape on as the play scene's landscape layout.</summary>
    public static bool IsWideShape(Vector2 canvas) => canvas.X >= canvas.Y * LandscapeLayout.LandscapeFrom;

    protected override void Start() => Apply();

    /// <summary>The layout of a canvas, made the first time it is asked for.</summary>
    public static WideLayout Of(GameObject canvas) =>
        canvas.GetComponent<WideLayout>() ?? canvas.AddComponent(new WideLayout { Canvas = canvas.GetComponent<Canvas>() });

    /// <summary>Adds a group moved in a wide window.</summary>
    public WideLayout Add(GameObject target, Vector2 position, float scale = 1f, Vector2? size = null, float fitWidth = 0, Vector2? anchor = null)
    {
        Wide.Add(new Placement(target.Transform, anchor ?? new Vector2(0.5f, 0.5f), position, scale, size, fitWidth));
        return this;
    }

    /// <summary>A group grown by the interface size, starting with <paramref name="member"/>.</summary>
    public ZoomGroup Zoom(params GameObject[] members)
    {
        var group = new ZoomGroup();
        foreach (var m in members) group.Members.Add(m.Transform);
        Zoomed.Add(group);
        return group;
    }

    /// <summary>The group <paramref name="member"/> grows with, if any.</summary>
    public ZoomGroup? ZoomOf(GameObject member)
    {
        foreach (var g in Zoomed)
            if (g.Members.Contains(member.Transform)) return g;
        return null;
    }

    /// <summary>Keeps <paramref name="member"/> at its own size whatever the interface size (a card framing an ad).</summary>
    public void Unzoom(GameObject member)
    {
        foreach (var g in Zoomed) g.Members.Remove(member.Transform);
        Zoomed.RemoveAll(g => g.Members.Count == 0);
    }

    protected override void LateUpdate()
    {
        if (Canvas is null || (Canvas.Size == _size && PlayerSettings.InterfaceSize == _percent)) return;
        Apply();
    }

    public void Apply()
    {
        if (Canvas is null) return;
        _size = Canvas.Size;
        if (_tall.Count == 0)
            foreach (var p in Wide)
                _tall.Add((p.Target.AnchorMin, p.Target.AnchorMax, p.Target.AnchoredPosition, p.Target.LocalScale, p.Target.SizeDelta));
        _percent = PlayerSettings.InterfaceSize;
        IsWide = IsWideShape(_size);
        RestoreOwnSizes();
        for (int i = 0; i < Wide.Count; i++)
        {
            var p = Wide[i];
            var t = p.Target;
            if (IsWide)
            {
                t.AnchorMin = p.Anchor;
                t.AnchorMax = p.Anchor;
                t.AnchoredPosition = p.Position;
                float scale = p.FitWidth > 0 ? MathF.Min(p.Scale, (_size.X - 2 * SideRoom) / p.FitWidth) : p.Scale;
                t.LocalScale = new Vector3(scale, scale, 1);
                if (p.Size is { } s) t.SizeDelta = s;
            }
            else
            {
                var k = _tall[i];
                t.AnchorMin = k.Min;
                t.AnchorMax = k.Max;
                t.AnchoredPosition = k.Pos;
                t.LocalScale = k.Scale;
                t.SizeDelta = k.Size;
            }
        }
        foreach (var go in WideOnly) go.SetActive(IsWide);
        foreach (var go in TallOnly) go.SetActive(!IsWide);
        foreach (var g in Zoomed) g.Apply(Canvas, _percent / (float)PlayerSettings.NormalSize);
    }

    /// <summary>Puts the grown members no wide placement moves back to their own places and sizes.</summary>
    private void RestoreOwnSizes()
    {
        foreach (var g in Zoomed)
            foreach (var t in g.Members)
            {
                if (Placed(t)) continue;
                if (_own.TryGetValue(t, out var own))
                {
                    t.AnchoredPosition = own.Pos;
                    t.LocalScale = own.Scale;
                }
                else _own[t] = (t.AnchoredPosition, t.LocalScale);
            }
    }

    private bool Placed(Transform t)
    {
        foreach (var p in Wide)
            if (ReferenceEquals(p.Target, t)) return true;
        return false;
    }
}
