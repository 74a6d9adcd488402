using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>Small builders for scene content, so scene code reads like the scene it makes.</summary>
public static class Ui
{
    public static readonly Color32 Ink = new(58, 44, 36);
    public static readonly Color32 Cream = new(255, 248, 232);
    public static readonly Color32 OutlineDark = new(40, 28, 20, 200);

    public static GameObject Node(string name, GameObject? parent, Vector2 pos = default, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.AnchoredPosition = pos;
        if (size is { } s) go.Transform.SizeDelta = s;
        return go;
    }

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.Expand = true;
        c.SortOrder = sortOrder;
        return go;
    }

    /// <summary>Anchors a node to a side or corner of its parent: (0..1, 0..1) like (0.5, 1) for top centre.</summary>
    public static GameObject Anchor(this GameObject go, float ax, float ay)
    {
        var a = new Vector2(ax, ay);
        go.Transform.AnchorMin = a;
        go.Transform.AnchorMax = a;
        return go;
    }

    public static GameObject Stretch(this GameObject go, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        go.Transform.Stretch(left, bottom, right, top);
        return go;
    }

    public static Image Image(GameObject? parent, string name, string? sprite, Vector2 size, Vector2 pos = default, Color32? color = null, ImageType type = ImageType.Simple)
    {
        var go = Node(name, parent, pos, size);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = type;
        img.Color = color ?? Color32.White;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(GameObject? parent, string name, string content, float fontSize, Vector2 size, Vector2 pos = default, Color32? color = null, bool outline = true, TextAlign align = TextAlign.MiddleCenter)
    {
        var go = Node(name, parent, pos, size);
        var t = go.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Color = color ?? Color32.White;
        t.Alignment = align;
        if (outline)
        {
            var o = go.AddComponent<Outline>();
            o.EffectColor = OutlineDark;
            o.EffectDistance = new Vector2(3, -3);
        }
        return t;
    }

    /// <summary>A button: its picture takes the pointer, the click runs <paramref name="onClick"/> (bound as in the scene).</summary>
    public static Button Button(GameObject? parent, string name, string sprite, Vector2 size, Vector2 pos, Action? onClick, ImageType type = ImageType.Sliced)
    {
        var img = Image(parent, name, sprite, size, pos, type: type);
        img.RaycastTarget = true;
        var b = img.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick is not null) b.OnClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button IconButton(GameObject? parent, string name, string round, string icon, float diameter, Vector2 pos, Action? onClick)
    {
        var b = Button(parent, name, round, new Vector2(diameter, diameter), pos, onClick, ImageType.Simple);
        Image(b.GameObject, "Icon", icon, new Vector2(diameter * 0.62f, diameter * 0.62f));
        return b;
    }

    /// <summary>A wide pill button with a caption.</summary>
    public static Button TextButton(GameObject? parent, string name, string sprite, string caption, Vector2 size, Vector2 pos, Action? onClick, float fontSize = 54)
    {
        var b = Button(parent, name, sprite, size, pos, onClick);
        Label(b.GameObject, "Caption", caption, fontSize, size - new Vector2(30, 20), new Vector2(0, 6));
        return b;
    }

    /// <summary>A small badge with a number, at a corner of its parent.</summary>
    public static Text Badge(GameObject parent, string name, Vector2 pos, string sprite = Sprites.Badge)
    {
        var img = Image(parent, name, sprite, new Vector2(64, 64), pos);
        return Label(img.GameObject, "Count", "0", 34, new Vector2(64, 64), new Vector2(0, 1));
    }

    /// <summary>The wide-window layout of the canvas that <paramref name="node"/> sits on.</summary>
    public static WideLayout Wide(GameObject node) => WideLayout.Of(node.GetComponentInParent<Canvas>()!.GameObject);

    /// <summary>A card that frames or stands beside an ad keeps its size whatever the interface size.</summary>
    public static void KeepSize(GameObject card) => Wide(card).Unzoom(card);

    /// <summary>A popup's card is shown larger in a wide window, where the height allows it.</summary>
    public const float WidePopupScale = 1.25f;

    /// <summary>In a wide window the card grows (never past the window's width); its contents keep their places.</summary>
    public static void WideCard(GameObject card, float scale = WidePopupScale, Vector2? position = null) =>
        Wide(card).Add(card, position ?? card.Transform.AnchoredPosition, scale, fitWidth: card.Transform.SizeDelta.X + 160);

    /// <summary>
    /// A card laid out anew for a wide window: its size, its ribbon and close button to match, and the given
    /// children moved (name, position, optional size).
    /// </summary>
    public static void WideCard(GameObject card, Vector2 size, float scale, params (string Name, Vector2 Pos, Vector2? Size)[] moves)
    {
        var wide = Wide(card);
        wide.Add(card, card.Transform.AnchoredPosition, scale, size, fitWidth: size.X + 160);
        if (Child(card, "Ribbon") is { } ribbon) wide.Add(ribbon, new Vector2(0, size.Y * 0.5f - 10));
        if (Child(card, "Close") is { } close) wide.Add(close, new Vector2(size.X * 0.5f - 40, size.Y * 0.5f + 10));
        foreach (var (name, pos, s) in moves)
            wide.Add(Child(card, name) ?? throw new InvalidOperationException($"no '{name}' on '{card.Name}'"), pos, size: s);
    }

    private static GameObject? Child(GameObject card, string name)
    {
        foreach (var c in card.Children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A full-screen dimmed panel that takes every click below it, with a card in the middle.</summary>
    public static (GameObject Panel, GameObject Card) Popup(GameObject parent, string name, Vector2 cardSize, string title)
    {
        var panel = Node(name, parent).Stretch(-200, -200, -200, -200);
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color32(20, 16, 30, 170);
        dim.RaycastTarget = true;
        panel.AddComponent<ModalPanel>();
        var card = Image(panel, "Card", Sprites.Panel, cardSize, new Vector2(0, 0), type: ImageType.Sliced).GameObject;
        var ribbon = Image(card, "Ribbon", Sprites.Ribbon, new Vector2(760, 170), new Vector2(0, cardSize.Y * 0.5f - 10)).GameObject;
        Label(ribbon, "Title", title, 66, new Vector2(640, 110), new Vector2(0, 16));
        // the card and all it holds grow with the player's interface size
        if (card.GetComponentInParent<Canvas>() is { } canvas) WideLayout.Of(canvas.GameObject).Zoom(card);
        panel.SetActive(false);
        return (panel, card);
    }
}
