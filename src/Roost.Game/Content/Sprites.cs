/*
 * Gives scene builders the string ids that Ui.Image stores in Image.Sprite; no picture is loaded
 * here. Numbered art gets its id from a method that formats the index, and the shop loops up to
 * the matching count. Nothing here keeps state or checks an index, so callers must stay in range.
 */
namespace Roost.Game.Content;

/// <summary>The sprite ids the art draws, by what they show.</summary>
public static class Sprites
{
    /// <summary>
    /// Looks per bird kind. The shop places look v at x = -190 + 190 * v, so three sit at -190, 0
    /// and 190 in a strip 600 wide; a fourth at 380 would fall outside it.
    /// </summary>
    public const int BirdLooks = 3;
    /// <summary>
    /// Bounds the loop that fills the shelf preview's choices, Shelf(0) to Shelf(11); the shop's
    /// cards are counted from ShopCatalogue.Shelves instead, so the two must agree.
    /// </summary>
    public const int ShelfLooks = 12;
    public const int Backgrounds = 12;

    /// <summary>
    /// Kind comes first, then look, both from zero: Bird(2, 1) gives "bird/2/1".
    /// </summary>
    public static string Bird(int kind, int look) => $"bird/{kind}/{look}";
    /// <summary>
    /// The id starts with "branch/", not "shelf/".
    /// </summary>
    public static string Shelf(int look) => $"branch/{look}";
    public static string Background(int i) => $"bg/{i}";

    public const string BirdIndicator = "bird/indicator";
    public const string Star = "ui/star";
    public const string Coin = "ui/coin";
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel_dark";
    public const string ButtonGreen = "ui/button/green";
    public const string ButtonBlue = "ui/button/blue";
    public const string ButtonOrange = "ui/button/orange";
    public const string ButtonRed = "ui/button/red";
    public const string ButtonPurple = "ui/button/purple";
    public const string ButtonGrey = "ui/button/grey";
    public const string RoundGreen = "ui/round/green";
    public const string RoundBlue = "ui/round/blue";
    public const string RoundOrange = "ui/round/orange";
    public const string Pill = "ui/pill";
    /// <summary>
    /// Must stay a const, because Ui.Badge uses it as a parameter's default value.
    /// </summary>
    public const string Badge = "ui/badge";
    public const string Tip = "ui/tip";
    public const string AdBadge = "ui/ad_badge";
    public const string BarBack = "ui/bar_back";
    public const string BarFill = "ui/bar_fill";
    public const string Title = "ui/title";
    public const string Hand = "ui/hand";
    public const string Off = "ui/off";
    public const string Glow = "ui/glow";
    public const string Ribbon = "ui/ribbon";
    public const string Lock = "ui/lock";
    public const string Check = "ui/check";
    public const string FocusRing = "ui/focus";
    public const string HoverGlow = "ui/hover";

    /// <summary>
    /// Ui.IconButton draws an icon at 0.62 of the button's diameter, so a 110 button shows it about
    /// 68 wide.
    /// </summary>
    public const string IconUndo = "icon/undo";
    public const string IconBranch = "icon/branch";
    public const string IconSkip = "icon/skip";
    public const string IconRetry = "icon/retry";
    public const string IconSettings = "icon/settings";
    public const string IconSound = "icon/sound";
    public const string IconMusic = "icon/music";
    public const string IconVibration = "icon/vibration";
    public const string IconClose = "icon/close";
    public const string IconHome = "icon/home";
    public const string IconShop = "icon/shop";
    public const string IconPlay = "icon/play";
    public const string IconPrivacy = "icon/privacy";
    public const string IconRate = "icon/rate";
    public const string IconMoves = "icon/moves";
    public const string IconNext = "icon/next";
    public const string IconHint = "icon/hint";
    public const string IconQuit = "icon/quit";

    public const string Spark = "fx/spark";
    public const string Dot = "fx/dot";
    public const string Confetti = "fx/confetti";
    public const string Feather = "fx/feather";
    public const string Leaf = "decor/leaf";
    public const string Cloud = "decor/cloud";
    public const string Sun = "decor/sun";
    public const string Trunk = "decor/trunk";
    public const string EggBottom = "egg/bottom";
    public const string EggTop = "egg/top";

    /// <summary>The wheel's face is painted with this many pieces; its content has as many.</summary>
    public const int WheelPieces = 8;
    public const string WheelDisc = "wheel/disc";
    public const string WheelPointer = "wheel/pointer";
    public const string WheelLine = "wheel/line";
    public const string WheelBlur = "wheel/blur";
    public const string WheelHub = "wheel/hub";
    /// <summary>
    /// Named like the icons above, but its id, like the gift's, lies under "reward/".
    /// </summary>
    public const string IconWheel = "reward/wheel";
    public const string IconGift = "reward/gift";
    public const string DayTile = "reward/tile";
    public const string CoinPile = "reward/coins";
}
