namespace Roost.Game.Puzzle;

/// <summary>
/// The empty space around the branches: a click there puts a picked-up run back. It takes clicks only
/// while a run is picked up, so the rest of the time the pointer shows no hand over it.
/// </summary>
public sealed class PutBackArea : Component
{
    public Sorting? Moves;
    public Button? Area;

    protected override void Start() => Area?.OnClick.AddListener(PutBack);

    protected override void Update()
    {
        if (Area is null || Moves is null) return;
        bool picked = Moves.First_Select;
        if (Area.Interactable != picked) Area.Interactable = picked;
    }

    private void PutBack() => Moves?.PutBack();
}
