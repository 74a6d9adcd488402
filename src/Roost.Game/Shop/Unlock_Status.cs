using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Game.Shop;

/// <summary>
/// Stands between a won level and its popup: when the win brought the classic count to an item's unlock
/// level, a popup shows that item's picture first, and the win goes on when it closes.
/// </summary>
public sealed class Unlock_Status : Component
{
    /// <summary>Room between pictures when several items arrive at once.</summary>
    public const float PictureGap = 40f;

    public ShopItem? Shelf;
    public ShopItem? BG;
    public GoodsItem? Goods;
    public GameObject? Preview_Popup;
    /// <summary>Where the copies of the announced pictures go.</summary>
    public GameObject? Preview;
    public Button? ok;
    /// <summary>Says what arrived.</summary>
    public Text? Message;
    /// <summary>The win's next step, run once when the popup closes.</summary>
    public Action? event_Close;
    /// <summary>The picture copy made last.</summary>
    public GameObject? Item;

    private Action<Action>? _check;
    private int _countAtStart;
    private bool _bird;
    private readonly List<string> _names = new();

    protected override void Awake() => _check = Check_Item;

    protected override void OnEnable() => LevelGenerator.Level_Set += _check;
    protected override void OnDisable() => LevelGenerator.Level_Set -= _check;

    protected override void Start()
    {
        // only a win that moves the classic count on announces anything: a challenge win or a replay of the
        // catalogue leaves it where it was, and its items were announced when it got there
        _countAtStart = Prefs.GetInt(ShopItem.ProgressKey);
        ok?.OnClick.AddListener(Close_Panel);
    }

    protected override void Update()
    {
        if (Preview_Popup is { ActiveSelf: true } && Controls.Take(Command.Back)) Close_Panel();
    }

    public void Check_Item(Action callBack)
    {
        int n = Prefs.GetInt(ShopItem.ProgressKey);
        FindCatalogues();
        bool found = false;
        _bird = false;
        _names.Clear();
        if (n >= 1 && n != _countAtStart && Preview_Popup is not null)
        {
            if (Goods is not null)
                for (int i = 0; i < Goods.Item_list.Count; i++)
                    if (Goods.Item_list[i] is { } kind && n == kind.Unlock_At && kind.Item_Image is { } picture)
                    {
                        found = _bird = true;
                        Show_Preview(picture, true);
                        _names.Add($"{NameOf(ShopCatalogue.BirdNames, i)} looks");
                    }
            if (Shelf is not null)
                for (int i = 0; i < Shelf.Item_list.Count; i++)
                    if (Shelf.Item_list[i] is { } item && n == item.Unlock_At && item.Item_Image is { } picture)
                    {
                        found = true;
                        Show_Preview(picture, false, plate: true);
                        _names.Add($"{NameOf(ShopCatalogue.ShelfNames, i)} shelf");
                    }
            if (BG is not null)
                for (int i = 0; i < BG.Item_list.Count; i++)
                    if (BG.Item_list[i] is { } item && n == item.Unlock_At && item.Item_Image is { } picture)
                    {
                        found = true;
                        Show_Preview(picture, false);
                        _names.Add($"{NameOf(ShopCatalogue.BackgroundNames, i)} background");
                    }
        }
        Debug.Log($"check  {(found ? "True" : "False")}");
        if (found)
        {
            ArrangePictures();
            if (Message is not null)
            {
                Message.Content = Describe();
                ConfirmPrompt.FitWidth(Message, MessageFontSize);
            }
            event_Close = callBack;
        }
        else callBack?.Invoke();
    }

    /// <summary>The message's size; a longer list of names is set smaller to stay on the card.</summary>
    public const float MessageFontSize = 44;

    private static string NameOf(string[] names, int i) => i < names.Length ? names[i] : $"item {i + 1}";

    /// <param name="plate">Stands the picture on a patch of sky, as the shop's cards do: a pale shelf would
    /// vanish into the popup's pale rays.</param>
    public void Show_Preview(Image Obj, bool isGood, bool plate = false)
    {
        if (Preview is null) return;
        var copy = new GameObject(Obj.Name);
        if (plate)
        {
            var sky = copy.AddComponent<Image>();
            sky.Sprite = ShopSprites.Sky;
            sky.Type = ImageType.Sliced;
            sky.RaycastTarget = false;
            copy.Transform.SizeDelta = Obj.Transform.RectSize + new Vector2(60, 100);
            var picture = new GameObject("Shelf", copy);
            picture.Transform.SizeDelta = Obj.Transform.RectSize;
            var shelf = picture.AddComponent<Image>();
            shelf.Sprite = Obj.Sprite;
            shelf.PreserveAspect = Obj.PreserveAspect;
            shelf.RaycastTarget = false;
            copy.SetParent(Preview, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            Preview_Popup?.SetActive(true);
            Item = copy;
            return;
        }
        var image = copy.AddComponent<Image>();
        image.Sprite = Obj.Sprite;
        image.Type = Obj.Type;
        image.Color = Obj.Color;
        image.PreserveAspect = Obj.PreserveAspect;
        image.RaycastTarget = false;
        copy.Transform.SizeDelta = Obj.Transform.RectSize;
        if (isGood)
        {
            image.SetNativeSize();
            copy.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        }
        copy.SetParent(Preview, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        Preview_Popup?.SetActive(true);
        Item = copy;
    }

    /// <summary>Closes the popup and lets the win go on, once: the action is taken before it runs.</summary>
    public void Close_Panel()
    {
        Preview_Popup?.SetActive(false);
        var next = event_Close;
        event_Close = null;
        if (Preview is not null)
            foreach (var copy in Preview.Children) copy.Destroy();
        Item = null;
        next?.Invoke();
    }

    /// <summary>The catalogues live on the game manager's shop panel, which outlives this scene.</summary>
    private void FindCatalogues()
    {
        if (Shelf is { GameObject.IsDestroyed: false } && BG is { GameObject.IsDestroyed: false } && Goods is { GameObject.IsDestroyed: false }) return;
        if (GameManager.Instance is not { } gm || gm.Popups.Length <= SharedPanels.Shop || gm.Popups[SharedPanels.Shop] is not { } shop) return;
        var decor = new List<ShopItem>();
        shop.GetComponentsInChildren(decor, includeInactive: true);
        foreach (var catalogue in decor)
        {
            if (catalogue.Item_Name == "Shelf") Shelf = catalogue;
            else if (catalogue.Item_Name == "BG") BG = catalogue;
        }
        Goods = shop.GetComponentInChildren<GoodsItem>(includeInactive: true);
    }

    /// <summary>Several pictures stand side by side, shrunk together if the row would be too wide.</summary>
    private void ArrangePictures()
    {
        if (Preview is null) return;
        var pictures = Preview.Children;
        float total = 0;
        foreach (var p in pictures) total += Width(p);
        total += PictureGap * (pictures.Count - 1);
        float room = Preview.Transform.RectSize.X;
        float fit = total > room && total > 0 ? room / total : 1f;
        Preview.Transform.LocalScale = new Vector3(fit, fit, 1);
        float x = -total * 0.5f;
        foreach (var p in pictures)
        {
            float w = Width(p);
            p.Transform.LocalPosition = new Vector3(x + w * 0.5f, 0, 0);
            x += w + PictureGap;
        }
    }

    private static float Width(GameObject picture) => picture.Transform.RectSize.X * MathF.Abs(picture.Transform.LocalScale.X);

    /// <summary>Names what arrived: one thing in a sentence, several in a list.</summary>
    private string Describe()
    {
        if (_names.Count > 1) return "New in the shop:\n" + string.Join(", ", _names);
        var name = _names.Count == 1 ? _names[0] : "";
        if (_bird) return $"New {name} are\nwaiting in the shop!";
        return $"The {name} is\nwaiting in the shop!";
    }
}
