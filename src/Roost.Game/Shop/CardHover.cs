namespace Roost.Game.Shop;

/// <summary>A shop card grows a little while the pointer is over it, so the player sees what a click would take.</summary>
public sealed class CardHover : Component
{
    public const float Grown = 1.04f;
    /// <summary>Scale change per second.</summary>
    public const float Speed = 0.6f;

    public Button? Target;

    protected override void Update()
    {
        if (Target is null) return;
        float goal = Target.VisualState is ButtonState.Highlighted or ButtonState.Pressed ? Grown : 1f;
        var s = Transform.LocalScale;
        if (s.X == goal) return;
        float step = Speed * Time.UnscaledDeltaTime;
        float x = s.X < goal ? MathF.Min(goal, s.X + step) : MathF.Max(goal, s.X - step);
        Transform.LocalScale = new Vector3(x, x, s.Z);
    }

    protected override void OnDisable()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(1, 1, s.Z);
    }
}
