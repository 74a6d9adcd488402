namespace Roost.Game.Puzzle;

/// <summary>A soft glow behind the branch while the pointer is over it, so the player sees what a click would pick.</summary>
public sealed class BranchHighlight : Component
{
    public Button? Tap;
    public GameObject? Glow;

    protected override void Update()
    {
        if (Tap is null || Glow is null) return;
        bool on = Tap.State == ButtonState.Highlighted && Tap.Interactable;
        if (Glow.ActiveSelf != on) Glow.SetActive(on);
    }
}
