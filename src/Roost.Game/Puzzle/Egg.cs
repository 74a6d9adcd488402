namespace Roost.Game.Puzzle;

/// <summary>A decorative egg that cracks open to show a bird.</summary>
public sealed class Egg : Component
{
    public GameObject? Egg_Bird;
    public GameObject? Egg_Break;

    protected override void Start() => Invoke(nameof(Break_Egg), 2.5f);

    public void Break_Egg()
    {
        Egg_Bird?.SetActive(true);
        if (Egg_Break is null) return;
        Egg_Break.Transform.LocalJumpTo(new Vector3(181, -189, 0), 300, 1, 0.5f);
        Egg_Break.Transform.LocalRotateTo(new Vector3(0, 0, -180), 0.5f);
    }

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(Break_Egg) => static c => ((Egg)c).Break_Egg(),
        _ => base.Operation(name),
    };
}
