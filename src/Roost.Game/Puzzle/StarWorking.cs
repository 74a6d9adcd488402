using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>The star counter of the play scene; every completed branch sends it a star.</summary>
public sealed class StarWorking : Component
{
    public static StarWorking? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<StarWorking?> InstanceSlot = new();

    public Ease _ease = Ease.InOutQuad;
    public GameObject? Star;
    public Text? Star_Count;
    public int _stars;

    public int Set_Stars
    {
        set
        {
            _stars = value;
            if (Star_Count is not null) Star_Count.Content = Numbers.Text(value);
            Prefs.SetInt("Stars", value);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Set_Stars = Prefs.GetInt("Stars");

    /// <summary>The branch's star grows, flies to the counter, shrinks there and counts.</summary>
    public void MoveStar(GameObject _star_Move)
    {
        var t = _star_Move.Transform;
        t.LocalScale = Vector3.Zero;
        _star_Move.SetActive(true);
        var home = t.LocalPosition;
        t.ScaleTo(1.1f, 0.3f).SetDelay(1f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            var target = Star?.Transform.Position ?? t.Position;
            t.MoveTo(target, 1f).SetEase(_ease).OnComplete(() =>
            {
                SoundManager.Instance?.PlaySingleSound(2, false);
                t.ScaleTo(1f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
                {
                    _star_Move.SetActive(false);
                    t.LocalPosition = home;
                    // a replay of the fewest moves shows the flights but earns no stars again
                    if (LevelGenerator.instance is not { Replaying: true }) Set_Stars = _stars + 1;
                });
            });
        });
    }
}
