namespace Roost.Game.Shell;

/// <summary>
/// Lays the play scene out for the window's shape. A portrait window keeps the scene as built. In a
/// landscape window the board grows to use the height, the top bar's counters stack down the left side,
/// the coins and the boosters go down the right side, and a trunk stands at each side of the board so
/// the branches grow out of something. Works only when the canvas changes size.
/// </summary>
public sealed class LandscapeLayout : Component
{
    /// <summary>Width over height of the canvas from which the landscape layout is used.</summary>
    public const float LandscapeFrom = 1.15f;
    /// <summary>Room kept free above and below the board.</summary>
    public const float BoardMargin = 40f;
    /// <summary>Height of the bottom banner's strip, in canvas units (50 points at 3 units a point).</summary>
    public const float BannerStrip = 150f;
    /// <summary>Width of each side column.</summary>
    public const float SideWidth = 480f;

    public Canvas? Canvas;
    public Transform? Board;
    /// <summary>The top bar's pieces, in the order they stack down the left side.</summary>
    public List<Transform> LeftColumn = new();
    /// <summary>Height of each left-side piece below the top bar's middle: the first sits in the corner.</summary>
    public float[] LeftRows = [0, -150, -215, -320, -440];
    /// <summary>Goes to the top right corner.</summary>
    public Transform? Coins;
    /// <summary>The boosters, top to bottom down the right side.</summary>
    public List<Transform> RightColumn = new();
    public Transform? Toast;
    public List<GameObject> Trunks = new();

    /// <summary>The steps in which the interface size is fitted to the room beside the board.</summary>
    public const float SizeStep = 0.05f;
    /// <summary>The columns stand closer to the window's edges than a panel: they were laid out there.</summary>
    public const float EdgeRoom = 20f;

    private readonly List<Vector2> _portrait = new();
    private readonly List<Vector3> _ownScale = new();
    private int _percent;
    private Vector2 _boardPortrait;
    private Vector2 _coinsPortrait;
    private Vector2 _toastPortrait;
    private Vector2 _size;
    private bool _saved;

    public bool Landscape { get; private set; }

    /// <summary>How much the side columns are grown by the interface size, 1 when not at all.</summary>
    public float Grown { get; private set; } = 1f;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Canvas is null || (Canvas.Size == _size && PlayerSettings.InterfaceSize == _percent)) return;
        Apply();
    }

    private void Apply()
    {
        if (Canvas is null) return;
        _size = Canvas.Size;
        _percent = PlayerSettings.InterfaceSize;
        if (!_saved) Save();
        Landscape = _size.X >= _size.Y * LandscapeFrom;
        foreach (var trunk in Trunks) trunk.SetActive(Landscape);
        if (Landscape) Spread(_size);
        else Restore();
    }

    private void Save()
    {
        _saved = true;
        foreach (var t in LeftColumn) _portrait.Add(t.AnchoredPosition);
        foreach (var t in RightColumn) _portrait.Add(t.AnchoredPosition);
        foreach (var t in Columns()) _ownScale.Add(t.LocalScale);
        if (Board is not null) _boardPortrait = Board.AnchoredPosition;
        if (Coins is not null) _coinsPortrait = Coins.AnchoredPosition;
        if (Toast is not null) _toastPortrait = Toast.AnchoredPosition;
    }

    private void Restore()
    {
        int i = 0;
        foreach (var t in LeftColumn) t.AnchoredPosition = _portrait[i++];
        foreach (var t in RightColumn) t.AnchoredPosition = _portrait[i++];
        Scale(1f);
        Grown = 1f;
        if (Board is not null)
        {
            Board.AnchoredPosition = _boardPortrait;
            Board.LocalScale = Vector3.One;
        }
        if (Coins is not null) Coins.AnchoredPosition = _coinsPortrait;
        if (Toast is not null) Toast.AnchoredPosition = _toastPortrait;
    }

    /// <summary>
    /// The columns beside the board, grown by the interface size as far as they stay in the window, clear
    /// of the banners' strip and of each other; the board takes the width they leave.
    /// </summary>
    private void Spread(Vector2 size)
    {
        float k = _percent / (float)PlayerSettings.NormalSize;
        Place(size, 1f);
        if (k > 1f)
        {
            var were = Parts();
            var room = ZoomGroup.Room(size, EdgeRoom);
            for (; k > 1f; k -= SizeStep)
            {
                Place(size, k);
                if (ZoomGroup.StillClear(were, Parts(), room)) break;
            }
            if (k <= 1f)
            {
                k = 1f;
                Place(size, k);
            }
        }
        Grown = k;

        if (Board is not null)
        {
            var board = Board.SizeDelta;
            // the strip along the bottom is the small banner's (50 points), so the board sits above it
            float s = MathF.Min((size.Y - 2 * BoardMargin - BannerStrip) / board.Y, (size.X - 2 * SideWidth * k) / board.X);
            s = MathF.Max(1f, s);
            Board.LocalScale = new Vector3(s, s, 1);
            Board.AnchoredPosition = new Vector2(0, BannerStrip / 2);
        }
    }

    private void Place(Vector2 size, float k)
    {
        // the bars' pieces keep their parents; their positions are given in the parent's frame, whose
        // centre lies on the canvas's middle line
        float side = SideWidth * k;
        float left = -size.X / 2 + side / 2;
        float right = size.X / 2 - side / 2;
        for (int i = 0; i < LeftColumn.Count; i++)
        {
            float x = i == 0 ? -size.X / 2 + 100 * k : left;
            float y = i < LeftRows.Length ? LeftRows[i] : LeftRows[^1] - 120 * (i - LeftRows.Length + 1);
            LeftColumn[i].AnchoredPosition = new Vector2(x, y * k);
        }
        // the coins stay where every screen keeps them, so the balance never jumps
        if (Coins is not null) Coins.AnchoredPosition = new Vector2(size.X / 2 - 190, 0);
        // grown, the boosters stand on the same line at the foot of the column
        const float Pitch = 185, Foot = 70;
        for (int i = 0; i < RightColumn.Count; i++)
            RightColumn[i].AnchoredPosition = new Vector2(right, (RightColumn.Count - 1 - i) * Pitch * k + Foot * (k - 1));
        if (Toast is not null) Toast.AnchoredPosition = new Vector2(left, 300);
        Scale(k);
    }

    private void Scale(float k)
    {
        int i = 0;
        foreach (var t in Columns())
        {
            var own = _ownScale[i++];
            t.LocalScale = new Vector3(own.X * k, own.Y * k, own.Z);
        }
    }

    private IEnumerable<Transform> Columns() => LeftColumn.Concat(RightColumn);

    /// <summary>What each piece beside the board covers, the coins last.</summary>
    private List<List<RectF>> Parts()
    {
        var parts = new List<List<RectF>>();
        foreach (var t in Columns())
        {
            var mine = new List<RectF>();
            ZoomGroup.CollectParts(t, mine);
            parts.Add(mine);
        }
        if (Coins is not null)
        {
            var coins = new List<RectF>();
            ZoomGroup.CollectParts(Coins, coins);
            parts.Add(coins);
        }
        return parts;
    }
}
