namespace Roost.Game.Shell;

/// <summary>
/// Moves a screen's groups to their places for a wide window, side by side where a column would leave most
/// of the screen empty, and puts them back when the window turns tall again. Each group keeps its own
/// contents; only its anchor, position, scale and size change. Works only when the canvas changes size.
/// </summary>
public sealed class WideLayout : Component
{
    /// <summary>Where one group goes in a wide window: anchored to a point of its parent, offset, scaled.</summary>
    public sealed record Placement(Transform Target, Vector2 Anchor, Vector2 Position, float Scale = 1f, Vector2? Size = null);

    public Canvas? Canvas;
    public List<Placement> Wide = new();
    /// <summary>Shown only in a wide window, or only in a tall one.</summary>
    public List<GameObject> WideOnly = new();
    public List<GameObject> TallOnly = new();

    private readonly List<(Vector2 Min, Vector2 Max, Vector2 Pos, Vector3 Scale, Vector2 Size)> _tall = new();
    private Vector2 _size;

    public bool IsWide { get; private set; }

    /// <summary>Wide from the same shape on as the play scene's landscape layout.</summary>
    public static bool IsWideShape(Vector2 canvas) => canvas.X >= canvas.Y * LandscapeLayout.LandscapeFrom;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Canvas is null || Canvas.Size == _size) return;
        Apply();
    }

    public void Apply()
    {
        if (Canvas is null) return;
        _size = Canvas.Size;
        if (_tall.Count == 0)
            foreach (var p in Wide)
                _tall.Add((p.Target.AnchorMin, p.Target.AnchorMax, p.Target.AnchoredPosition, p.Target.LocalScale, p.Target.SizeDelta));
        IsWide = IsWideShape(_size);
        for (int i = 0; i < Wide.Count; i++)
        {
            var p = Wide[i];
            var t = p.Target;
            if (IsWide)
            {
                t.AnchorMin = p.Anchor;
                t.AnchorMax = p.Anchor;
                t.AnchoredPosition = p.Position;
                t.LocalScale = new Vector3(p.Scale, p.Scale, 1);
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
    }
}
