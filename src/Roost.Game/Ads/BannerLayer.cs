namespace Roost.Game.Ads;

/// <summary>
/// Draws the network's banner views as test banners at their anchors inside the safe area, over the
/// panels and the break, under the full-screen ads. A click on one opens its landing card.
/// </summary>
public sealed class BannerLayer : Component
{
    /// <summary>Design units per banner point: the design is 1080 units across a 360-point-wide phone.</summary>
    public const float UnitsPerPoint = 3f;

    public SimulatedAdNetwork? Network;
    /// <summary>The safe-area node the banners sit in.</summary>
    public GameObject? Area;
    public string BannerSprite = "ad/banner";
    public string MediumSprite = "ad/medium";

    private readonly List<(BannerView View, GameObject Item, BannerPosition At)> _items = new(6);

    public int Drawn => _items.Count;

    /// <summary>The drawn object of a view, for tests and layout checks.</summary>
    public GameObject? ItemOf(BannerView view)
    {
        foreach (var i in _items)
            if (ReferenceEquals(i.View, view)) return i.Item;
        return null;
    }

    protected override void LateUpdate()
    {
        if (Network is null || Area is null) return;
        var views = Network.Banners;
        // a banner that finishes loading after the player took the answer back stays off screen
        bool allowed = AdsManager.Instance?.AdsAllowed ?? true;
        while (_items.Count < views.Count) _items.Add(Make(views[_items.Count]));
        for (int i = 0; i < _items.Count; i++)
        {
            var (view, item, at) = _items[i];
            bool visible = view.IsVisible && allowed;
            if (item.ActiveSelf != visible) item.SetActive(visible);
            if (view.Position != at)
            {
                Place(item, view.Position);
                _items[i] = (view, item, view.Position);
            }
        }
    }

    private (BannerView, GameObject, BannerPosition) Make(BannerView view)
    {
        bool medium = view.Size.Height > AdSize.Banner.Height;
        var item = new GameObject(medium ? $"Medium Banner {view.Serial}" : $"Banner {view.Serial}", Area);
        item.Transform.SizeDelta = new Vector2(view.Size.Width, view.Size.Height) * UnitsPerPoint;
        var image = item.AddComponent<Image>();
        image.Sprite = medium ? MediumSprite : BannerSprite;
        image.RaycastTarget = true;
        var button = item.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 1f;
        button.OnClick.AddListener(view.Click);
        Place(item, view.Position);
        item.SetActive(view.IsVisible);
        return (view, item, view.Position);
    }

    private static void Place(GameObject item, BannerPosition position)
    {
        var a = Anchor(position);
        item.Transform.AnchorMin = a;
        item.Transform.AnchorMax = a;
        item.Transform.Pivot = a;
        // the small banners own the bottom strip; a medium banner at the bottom stands on it, never over it
        bool medium = item.Transform.SizeDelta.Y > SmallHeight;
        item.Transform.AnchoredPosition = medium && a.Y == 0f ? new Vector2(0, SmallHeight) : Vector2.Zero;
    }

    /// <summary>Height of a small banner, and of the strip it keeps along the bottom, in design units.</summary>
    public const float SmallHeight = 50 * UnitsPerPoint;

    /// <summary>Top of what a medium banner at the bottom covers, from the bottom of the safe area.</summary>
    public const float MediumBottomTop = SmallHeight + 250 * UnitsPerPoint;

    public static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Top => new Vector2(0.5f, 1f),
        BannerPosition.Bottom => new Vector2(0.5f, 0f),
        BannerPosition.TopLeft => new Vector2(0f, 1f),
        BannerPosition.TopRight => new Vector2(1f, 1f),
        BannerPosition.BottomLeft => new Vector2(0f, 0f),
        BannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
