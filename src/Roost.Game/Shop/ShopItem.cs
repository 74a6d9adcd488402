using System.Globalization;
using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Shop;

/// <summary>
/// One decor catalogue of the shop ("BG" backgrounds, "Shelf" shelves): unlocks its items by coins or by
/// classic levels won, selects one, shows it in the previews and tells the play scene.
/// </summary>
public sealed class ShopItem : Component
{
    public const string ProgressKey = "Classic_text";

    private static readonly RunSlot<Action<string>?> SetBsSlot = new();

    /// <summary>Raised with "Select" + catalogue name on every decor selection.</summary>
    public static event Action<string>? Set_BS
    {
        add { if (value is not null) AtomicDelegate.Add(ref SetBsSlot.Value, value); }
        remove { if (value is not null) AtomicDelegate.Remove(ref SetBsSlot.Value, value); }
    }

    public static void Raise_Set_BS(string key) => Volatile.Read(ref SetBsSlot.Value)?.Invoke(key);

    /// <summary>"BG" or "Shelf": it forms the keys and the notification.</summary>
    public string Item_Name = "";
    public List<Image> Preview_Images = new();
    /// <summary>Per item, the sprite the previews show while it is selected.</summary>
    public List<string> Apply_sp = new();
    public List<Items> Item_list = new();
    /// <summary>Treat every item as unlocked (and store it so).</summary>
    public bool Test;
    public int current_Item = -1;

    private bool[] _unlocked = [];
    private bool _started;

    private string SelectKey => "Select" + Item_Name;

    private string ItemKey(int id) => "Item " + Item_Name + id.ToString(CultureInfo.InvariantCulture);

    public bool Unlock_Status(int id) => Prefs.GetInt(ItemKey(id)) == 1;

    public bool IsUnlocked(int id) => (uint)id < (uint)_unlocked.Length && _unlocked[id];

    /// <summary>Applies the stored selection, locked or not; one outside the catalogue shows item 0.</summary>
    public void SetStart_Value()
    {
        int id = Prefs.GetInt(SelectKey);
        if (id < 0 || id >= Item_list.Count) id = 0;
        Select_Item(id);
    }

    public void Select_Item(int id)
    {
        if (id == current_Item || id < 0 || id >= Item_list.Count) return;
        if (current_Item >= 0 && current_Item < Item_list.Count)
        {
            Item_list[current_Item].Select_Status(false);
            Click();
        }
        Prefs.SetInt(SelectKey, id);
        Item_list[id].Select_Status(true);
        if (id < Apply_sp.Count)
            foreach (var image in Preview_Images) image.Sprite = Apply_sp[id];
        current_Item = id;
        Raise_Set_BS(SelectKey);
    }

    /// <summary>Stores the item as unlocked and turns its button into the one that selects it. It does not select it.</summary>
    public void Unlock_item(int id)
    {
        if (id < 0 || id >= Item_list.Count) return;
        Prefs.SetInt(ItemKey(id), 1);
        if (id < _unlocked.Length) _unlocked[id] = true;
        var item = Item_list[id];
        if (item.Item_Btn is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Select_Item(id));
        }
        item.Disable_Unlock(false, true);
    }

    protected override void Start()
    {
        _started = true;
        _unlocked = new bool[Item_list.Count];
        SetStart_Value();
        int won = Prefs.GetInt(ProgressKey);
        for (int a = 0; a < Item_list.Count; a++)
        {
            var item = Item_list[a];
            if (Unlock_Status(a) || Test)
            {
                Unlock_item(a);
                continue;
            }
            if (item.CoinBase)
            {
                int id = a;
                item.Item_Btn?.OnClick.AddListener(() => Buy(id));
                if (item.Coins_Text is not null) item.Coins_Text.Content = Numbers.Text(item.Price);
            }
            else
            {
                if (won >= item.Unlock_At)
                {
                    Unlock_item(a);
                    continue;
                }
                Debug.Log($"Item {a.ToString(CultureInfo.InvariantCulture)}");
                if (item.Unlock_Text is not null) item.Unlock_Text.Content = "Lvl " + item.Unlock_At.ToString(CultureInfo.InvariantCulture);
            }
            item.Disable_Unlock(true, false);
        }
    }

    /// <summary>
    /// The shop lives for the whole run, so its start runs once: each opening unlocks the level items whose
    /// level has been reached since (the ones just announced among them).
    /// </summary>
    public void Refresh_Unlocks()
    {
        if (!_started) return;
        int won = Prefs.GetInt(ProgressKey);
        for (int a = 0; a < Item_list.Count; a++)
        {
            if (_unlocked[a]) continue;
            if (Unlock_Status(a) || (!Item_list[a].CoinBase && won >= Item_list[a].Unlock_At)) Unlock_item(a);
        }
    }

    private void Buy(int id)
    {
        var item = Item_list[id];
        // no wallet, no sale: the coins would be taken with nothing to show them going
        if (CoinHandler.Instance is not { } wallet || wallet.Check_Coins < item.Price) return;
        wallet.Coins_Update(item.Price, false, false, 0f, Vector2.Zero);
        Unlock_item(id);
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
