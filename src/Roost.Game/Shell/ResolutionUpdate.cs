namespace Roost.Game.Shell;

/// <summary>Chooses how the screen's canvas matches the display: by height on short screens, by width otherwise.</summary>
public sealed class ResolutionUpdate : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        canvas.MatchWidthOrHeight = Device.Current.ScreenSize.Y < 1000 ? 1f : 0f;
    }
}
