using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Puzzle;

/// <summary>
/// One bird in a slot of a branch: shows its stored look, moves between slots with a lift and a bouncing
/// drop, dissolves away and comes back, and keeps the undo button's state up to date every frame.
/// </summary>
public sealed class Bird : Component
{
    public const float RestHeight = 40f;
    public const float LiftedHeight = 80f;

    /// <summary>The bird's index in the look catalogue.</summary>
    public int Index;
    public List<Goods_Item> Goods = new();
    public Stem? _stem;
    public bool PlayBranchAnim;
    public bool Can_Move;
    public Goods_Item? shown_data;

    private Action? _moveStarted, _moveEnded, _landed;
    private Action? _setGood;

    protected override void Awake()
    {
        _moveStarted = () => { Can_Move = true; SetIndicator(true); };
        _moveEnded = () => { Can_Move = false; SetIndicator(false); };
        _landed = SitBird;
        _setGood = SetData;
    }

    protected override void OnEnable()
    {
        SetData();
        GoodsItem.Set_Good += _setGood;
    }

    protected override void OnDisable() => GoodsItem.Set_Good -= _setGood;

    protected override void Start() => StartCoroutine(UndoButtonRule());

    /// <summary>Shows the look stored for this bird.</summary>
    public void SetData()
    {
        var previous = shown_data;
        if (previous?.Animate is { } oldBody) oldBody.SetActive(false);
        int k = Prefs.GetInt("G" + Index);
        // a stored look that is not in this bird's list (an old or edited preference file) shows look 0
        if (k < 0 || k >= Goods.Count) k = 0;
        Debug.Log($"Good {k}");
        if (Goods.Count == 0) return;
        shown_data = Goods[k];
        if (shown_data.Animate is { } body)
        {
            // the new look takes over the old one's height and dissolve, so a parked bird stays invisible
            if (previous?.Animate is { } was && !ReferenceEquals(was, body))
            {
                var p = body.Transform.LocalPosition;
                body.Transform.LocalPosition = new Vector3(p.X, was.Transform.LocalPosition.Y, p.Z);
            }
            if (previous?.body_Effect is { } oldFx && shown_data.body_Effect is { } newFx && !ReferenceEquals(oldFx, newFx))
                newFx.CopyStateFrom(oldFx);
            body.SetActive(true);
        }
    }

    /// <summary>True makes the body reappear, false dissolves it away.</summary>
    public void Set_Visibility(bool val)
    {
        if (shown_data?.body_Effect is not { } fx) return;
        fx.Reverse = val;
        fx.Restart();
    }

    /// <summary>Moves the bird in its slot; it rises while flying and lands with a bounce.</summary>
    public void SetMove(Vector2 pos, float time)
    {
        Transform.LocalMoveTo(new Vector3(pos.X, pos.Y, 0), time)
            .SetEase(Ease.Linear)
            .OnPlay(_moveStarted!)
            .OnComplete(_moveEnded!);
    }

    /// <summary>Lifts (true) or drops (false) the body.</summary>
    public void SetIndicator(bool val)
    {
        Debug.Log("SetIndicator");
        if (shown_data?.Animate is not { } body) return;
        body.Transform.KillTweens();
        if (val)
            body.Transform.LocalMoveYTo(LiftedHeight, 0.3f).SetEase(Ease.Linear);
        else
            body.Transform.LocalMoveYTo(RestHeight, 0.5f).SetEase(Ease.OutBounce).OnComplete(_landed!);
    }

    public void PlayFlyAnim()
    {
        Set_Visibility(false);
        shown_data?.part?.Play();
    }

    /// <summary>The bird has settled: the last bird of an arrival makes its branch sway once.</summary>
    public void SitBird()
    {
        if (!PlayBranchAnim) return;
        PlayBranchAnim = false;
        _stem?.PlayAnim();
    }

    public void ResetScale() => Transform.LocalScale = new Vector3(1, 1, 0);

    /// <summary>This bird's part of the undo button's rule.</summary>
    public bool IsAnimPlay()
    {
        var sorting = Sorting.Instance;
        var level = LevelGenerator.instance;
        return sorting is not null && sorting.Store_Back_Data.Count > 0 && !sorting.Back_Fly && !Can_Move
            && level is not null && !level.LevelComplete;
    }

    private IEnumerator<object?> UndoButtonRule()
    {
        while (true)
        {
            Sorting.Instance?.ReportUndoReady(IsAnimPlay());
            yield return null;
        }
    }
}
