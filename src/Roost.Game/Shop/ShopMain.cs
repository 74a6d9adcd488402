using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Shop;

/// <summary>
/// The shop panel: a tab bar over one scroll view, one content panel per tab. Every opening shows the
/// first tab and re-applies the stored selections.
/// </summary>
public sealed class ShopMain : Component
{
    /// <summary>How far a tab button drops before it springs back up when chosen.</summary>
    public const float TabDrop = 30f;

    /// <summary>The decor catalogues whose stored selection each opening re-applies.</summary>
    public List<ShopItem> _Item = new();
    /// <summary>The bird-look catalogue, so each opening can unlock the kinds reached since.</summary>
    public GoodsItem? Goods;
    public ScrollView? Scroller;
    /// <summary>One content panel per tab.</summary>
    public List<GameObject> Contents = new();
    public List<Button> Top_Btns = new();
    public List<Outline?> Text_Outline = new();
    public List<string> Selected = new();
    public List<string> Deselected = new();
    /// <summary>Entry 0: label outline of a hidden tab; entry 1: of the shown tab.</summary>
    public Color32[] _Outline_Color = [new(40, 28, 20, 200), new(120, 50, 0, 230)];
    /// <summary>The shop's own coin counter, shown over its dim.</summary>
    public CoinBar? Coin_Bar;
    public int current_Panel = -1;

    private float[] _restY = [];

    protected override void Awake()
    {
        _restY = new float[Top_Btns.Count];
        for (int i = 0; i < Top_Btns.Count; i++) _restY[i] = Top_Btns[i].Transform.LocalPosition.Y;
    }

    protected override void OnEnable()
    {
        Select_Panel(0, false);
        foreach (var catalogue in _Item) catalogue.SetStart_Value();
        foreach (var catalogue in _Item) catalogue.Refresh_Unlocks();
        Goods?.Refresh_Unlocks();
        // the counter slept while the shop was closed; it starts again from the balance of record
        Coin_Bar?.Set_CoinText(Prefs.GetInt(CoinHandler.BalanceKey));
    }

    protected override void Start()
    {
        for (int i = 0; i < Top_Btns.Count; i++)
        {
            int tab = i;
            Top_Btns[i].OnClick.AddListener(() => Select_Panel(tab, true));
        }
    }

    public void Select_Panel(int index, bool Animate)
    {
        if (index == current_Panel || index < 0 || index >= Contents.Count || index >= Top_Btns.Count) return;
        if (current_Panel >= 0 && current_Panel < Contents.Count)
        {
            Debug.Log($"Press  {Numbers.Text(index)}");
            SetTabLook(current_Panel, shown: false);
            Rest(current_Panel);
            Contents[current_Panel].SetActive(false);
            SoundManager.Instance?.PlaySingleSound(0, false);
        }

        var t = Top_Btns[index].Transform;
        Rest(index);
        if (Animate)
        {
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, _restY[index] - TabDrop, 0);
            t.LocalMoveYTo(_restY[index], 0.2f).SetEase(Ease.OutBack);
        }

        var content = Contents[index];
        if (Scroller is not null)
        {
            Scroller.Content = content.Transform;
            Scroller.SetScroll(0);
        }
        SetTabLook(index, shown: true);
        content.SetActive(true);
        current_Panel = index;
    }

    /// <summary>Not bound to any button: a 500-coin gift with its flight, for trying the shop.</summary>
    public void Coin() => CoinHandler.Instance?.Coins_Update(500, true, true, 0.1f, Vector2.Zero);

    private void SetTabLook(int tab, bool shown)
    {
        var sprites = shown ? Selected : Deselected;
        if (Top_Btns[tab].TargetGraphic is Image image && tab < sprites.Count) image.Sprite = sprites[tab];
        if (tab < Text_Outline.Count && Text_Outline[tab] is { } outline && _Outline_Color.Length >= 2)
            outline.EffectColor = _Outline_Color[shown ? 1 : 0];
    }

    /// <summary>A tab button still springing from an earlier click goes straight back to its own height.</summary>
    private void Rest(int tab)
    {
        var t = Top_Btns[tab].Transform;
        t.KillTweens();
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, _restY[tab], p.Z);
    }
}
