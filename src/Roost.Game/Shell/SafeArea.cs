namespace Roost.Game.Shell;

/// <summary>Keeps a rectangle inside the part of the screen free of notches and rounded corners, every frame.</summary>
public sealed class SafeArea : Component
{
    public RectF safe;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Update() => Fit();

    protected override void Start() => Fit();

    public void Fit()
    {
        var device = Device.Current;
        var screen = device.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        safe = device.SafeArea;
        minAnchor = new Vector2(safe.X, safe.Y);
        maxAnchor = new Vector2(safe.X + safe.Width, safe.Y + safe.Height);
        minAnchor /= screen;
        maxAnchor /= screen;
        Transform.AnchorMin = minAnchor;
        Transform.AnchorMax = maxAnchor;
    }
}
