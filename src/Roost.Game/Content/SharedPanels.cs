/*
 * Builds the popup panels under one safe-area node and hands them to the game manager as an array.
 * A button that opens another panel passes that panel's index to gm.OpenPopup when clicked, so a
 * panel may refer to one that is built after it. Panels with live controls get a component first,
 * because the buttons bind to its methods, and the labels and buttons made afterwards are stored
 * in its fields. The confirm prompt stays out of the array and works through its own component.
 */
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The panels every screen opens through the game manager, living on its object: 0 settings,
/// 2 message, 3 more settings, 4 shop, 5 keys. They sit inside the safe area so nothing hides under a notch.
/// </summary>
public static class SharedPanels
{
    /// <summary>
    /// These numbers are positions in the array that Build assigns to gm.Popups, and buttons pass
    /// them to gm.OpenPopup. Renumbering is harmless only while they stay distinct and within that
    /// array.
    /// </summary>
    public const int Settings = 0;
    public const int AdChoices = 1;
    public const int Message = 2;
    public const int MoreSettings = 3;
    public const int Shop = 4;
    public const int Keys = 5;

    /// <summary>
    /// How to play: entry 0 from the main menu, entry 1 from a level (where the boosters are at hand). Made
    /// when the panel opens, so it names the keys as they are bound then.
    /// </summary>
    public static string[] Messages =>
    [
        "Click a branch to pick up the birds at its\n" +
        "end, then click the branch they should fly\n" +
        "to: an empty one, or one with the same bird\n" +
        "at its end. Four of a kind on one branch fly\n" +
        "off with a star; sort every branch to win.\n" +
        "In challenge, the level is lost when its\n" +
        "moves run out.\n\n" +
        "Keys: arrows and Enter, or 1 to 9 and 0 for\n" +
        "branches 1 to 10. Esc puts birds back.\n" +
        "A gamepad plays too: d-pad, A and B.",
        "Click a branch to pick up the birds at its\n" +
        "end, then click where they should fly. Four\n" +
        "of a kind on one branch fly off; sort them\n" +
        "all to win.\n\n" +
        $"Stuck? Undo ({Controls.Label(Command.Undo)}), add a branch\n" +
        $"({Controls.Label(Command.ExtraBranch)}), buy a hint ({Controls.Label(Command.Hint)}, {Puzzle.HintGuide.Price} coins) or\n" +
        $"skip ({Controls.Label(Command.Skip)}). When undos or extra branches run\n" +
        "out, an ad brings more. In challenge, the\n" +
        "level is lost when its moves run out.",
    ];

    /// <summary>
    /// The consentFolder value, null included, is used by the ad choices panel alone, which passes
    /// it to its ConsentStore.
    /// </summary>
    public static void Build(GameObject root, GameManager gm, string? consentFolder)
    {
        var safe = Ui.Node("Safe Area", root).Stretch();
        safe.AddComponent<SafeArea>();
        // The length is the highest index plus one: Keys is 5, hence six slots. A panel with index
        // 6 would throw here unless the array grows with it.
        var popups = new GameObject?[6];
        popups[Settings] = BuildSettings(safe, gm);
        popups[AdChoices] = BuildAdChoices(safe, gm, consentFolder);
        popups[Message] = BuildMessage(safe, gm);
        popups[MoreSettings] = BuildMoreSettings(safe, gm);
        popups[Shop] = BuildShop(safe, gm);
        popups[Keys] = BuildKeys(safe, gm);
        gm.Popups = popups;
        // Add new panels above this call, since the prompt must remain the last child to open over
        // them. It has no slot in popups, so no index reaches it.
        BuildConfirm(safe);
        // Messages builds a new array on each read. This assignment therefore keeps the key labels
        // as they are bound now, while the HelpTexts delegate reads them afresh on each call and
        // picks up later rebinding.
        gm._textSp = Messages;
        gm.HelpTexts = () => Messages;
    }

    private static GameObject BuildSettings(GameObject parent, GameManager gm)
    {
        var size = new Vector2(860, 940);
        var (panel, card) = Ui.Popup(parent, "Settings", size, "Settings");
        var settings = panel.AddComponent<SounOnOff>();
        CloseButton(card, gm, size);

        // Each toggle returns its button for the component and fills the matching cancel field
        // with its "Off" image through the out argument.
        settings.Sound = Toggle(card, "Sound", Sprites.IconSound, "Sound", -250, out settings.S_Cancel);
        settings.Music = Toggle(card, "Music", Sprites.IconMusic, "Music", 0, out settings.M_Cancel);
        settings.Vibration = Toggle(card, "Vibration", Sprites.IconVibration, "Vibration", 250, out settings.V_Cancel);

        // outside the main menu: the way back to it
        var leave = Ui.Node("MainMenu", card, new Vector2(0, -110), new Vector2(760, 200));
        Ui.TextButton(leave, "Home", Sprites.ButtonOrange, "Main Menu", new Vector2(520, 140), Vector2.Zero, settings.MainMenu_Load);
        settings.MainMenu = leave;

        // in the main menu: privacy policy and rating
        var social = Ui.Node("Social", card, new Vector2(0, -110), new Vector2(760, 200));
        LinkButton(social, "Privacy", Sprites.IconPrivacy, "Privacy", -250, gm.Privacy);
        LinkButton(social, "Ad Choices", Sprites.AdBadge, "Ad choices", 0, () => gm.OpenPopup(AdChoices));
        LinkButton(social, "Rate Us", Sprites.IconRate, "Rate us", 250, gm.RateUs);
        // This group and "MainMenu" share the centre (0, -110) and the size 760 by 200, so they
        // would cover each other if both were active. The component holds a reference to each.
        settings.Social = social;

        Ui.TextButton(card, "How To Play", Sprites.ButtonBlue, "How to play", new Vector2(370, 130), new Vector2(-195, -330), () => gm.OpenPopup(Message), 44);
        Ui.TextButton(card, "More Settings", Sprites.ButtonBlue, "More", new Vector2(370, 130), new Vector2(195, -330), () => gm.OpenPopup(MoreSettings), 44)
            .GameObject.AddComponent(new HoverHint { Text = "Volume, interface size, reduced motion and the window" });
        Ui.WideCard(card);
        return panel;
    }

    private static GameObject BuildMoreSettings(GameObject parent, GameManager gm)
    {
        var size = new Vector2(860, 1120);
        var (panel, card) = Ui.Popup(parent, "More Settings", size, "Settings");
        // The Shell prefix is needed because plain MoreSettings means the index constant of this
        // class here.
        var more = panel.AddComponent<Shell.MoreSettings>();
        CloseButton(card, gm, size);
        // Stepper rows stand 180 units apart (330, 150, -30). The upper row's buttons end at 330 -
        // 55 = 275 and the next caption begins at 150 + 70 + 28 = 248, which leaves 27 units
        // between them.
        more.SoundValue = Stepper(card, "Sound Volume", "Sound volume", 330, more.SoundDown, more.SoundUp);
        more.MusicValue = Stepper(card, "Music Volume", "Music volume", 150, more.MusicDown, more.MusicUp);
        more.SizeValue = Stepper(card, "Interface Size", "Text and interface size", -30, more.SizeDown, more.SizeUp);
        // The note fills a narrow gap: it is 46 high around -110, so it spans -87 to -133. The
        // size buttons end at -85 and the motion button starts at -135, so a taller note or a
        // moved row would overlap.
        more.SizeNote = Ui.Label(card, "Interface Size Note", "", 38, new Vector2(760, 46), new Vector2(0, -110), Ui.Ink, outline: false);
        var motion = Ui.TextButton(card, "Reduced Motion", Sprites.ButtonBlue, Shell.MoreSettings.MotionOff, new Vector2(640, 110), new Vector2(0, -190), more.ToggleMotion, 44);
        motion.GameObject.AddComponent(new HoverHint { Text = "No screen shake, no wheel blur, shorter flights, no pulsing" });
        // The component gets the button's own caption, so it can reword it. The lookup goes by the
        // child name "Caption"; if no such child were found, building the panel would throw.
        more.MotionLabel = motion.GameObject.FindInTree("Caption")!.GetComponent<Text>();
        var window = Ui.TextButton(card, "Window Mode", Sprites.ButtonBlue, Shell.MoreSettings.Windowed, new Vector2(640, 110), new Vector2(0, -330), more.ToggleWindow, 44);
        more.WindowLabel = window.GameObject.FindInTree("Caption")!.GetComponent<Text>();
        Ui.TextButton(card, "Keys", Sprites.ButtonGreen, "Keys", new Vector2(420, 100), new Vector2(0, -465), () => gm.OpenPopup(Keys), 44)
            .GameObject.AddComponent(new HoverHint { Text = "Choose the keys, and see the pad's buttons" });
        Ui.WideCard(card);
        more.SizeGroup = Ui.Wide(card).ZoomOf(card);
        return panel;
    }

    private static GameObject BuildKeys(GameObject parent, GameManager gm)
    {
        var size = new Vector2(860, 1000);
        var (panel, card) = Ui.Popup(parent, "Key Bindings", size, "Keys");
        var keys = panel.AddComponent<KeyRebinding>();
        CloseButton(card, gm, size);
        Ui.Label(card, "How", "Click an action, then press its new key", 34, new Vector2(780, 50), new Vector2(0, 335), Ui.Ink, outline: false);
        var bindable = KeyBindings.Bindable;
        // Captions runs parallel to KeyBindings.Bindable: slot i holds the caption of the button
        // for bindable[i], so both must keep the same order.
        keys.Captions = new Text?[bindable.Length];
        for (int i = 0; i < bindable.Length; i++)
        {
            // The local gives each click handler its own command. Capturing i instead would leave
            // all handlers with the loop's final value.
            var command = bindable[i];
            // Two columns of five, filled downwards: i = 0 gives (-195, 250), i = 4 gives (-195,
            // -130) and i = 7 gives (195, 60). The cell for i = 9 is (195, -130), where the reset
            // button stands, so the layout has room for nine commands.
            var at = new Vector2(i < 5 ? -195 : 195, 250 - (i % 5) * 95);
            var button = Ui.TextButton(card, "Bind " + command, Sprites.ButtonBlue, KeyBindings.Name(command), new Vector2(380, 88), at, () => keys.Choose(command), 36);
            keys.Captions[i] = button.GameObject.FindInTree("Caption")!.GetComponent<Text>();
        }
        Ui.TextButton(card, "Reset Keys", Sprites.ButtonOrange, "Reset to defaults", new Vector2(380, 88), new Vector2(195, -130), keys.ResetKeys, 34);
        keys.Message = Ui.Label(card, "Message", "", 32, new Vector2(800, 52), new Vector2(0, -210), Ui.Ink, outline: false);
        Ui.Label(card, "Fixed Keys", "Esc: back · Tab: next button\nEnter: press · 1 to 0: branches", 30,
            new Vector2(800, 76), new Vector2(0, -285), Ui.Ink, outline: false);
        Ui.Label(card, "Pad Buttons", PadList(), 30, new Vector2(820, 80), new Vector2(0, -385), Ui.Ink, outline: false);
        Ui.WideCard(card);
        return panel;
    }

    /// <summary>The pad's buttons, which are fixed, listed under the keys.</summary>
    private static string PadList()
    {
        // Up represents movement in this list: Line writes "move" for it, and for the others the
        // binding name in lower case.
        Command[] first = [Command.Up, Command.Confirm, Command.Back, Command.Undo];
        Command[] second = [Command.ExtraBranch, Command.Hint, Command.Menu];
        static string Line(Command[] commands) =>
            string.Join(" · ", commands.Select(c => Controls.PadLabel(c) + ": " + (c == Command.Up ? "move" : KeyBindings.Name(c).ToLowerInvariant())));
        return "Pad: " + Line(first) + "\n" + Line(second);
    }

    /// <summary>A caption over a value between a minus and a plus button.</summary>
    private static Text Stepper(GameObject card, string name, string caption, float y, Action down, Action up)
    {
        // The value and both buttons are centred on y, with the caption 70 units above. The value
        // starts as "100 %", and the caller stores the returned label so that its component can
        // update it.
        Ui.Label(card, name + " Caption", caption, 42, new Vector2(600, 56), new Vector2(0, y + 70), Ui.Ink, outline: false);
        Ui.TextButton(card, name + " Down", Sprites.ButtonOrange, "-", new Vector2(130, 110), new Vector2(-230, y), down, 60);
        Ui.TextButton(card, name + " Up", Sprites.ButtonGreen, "+", new Vector2(130, 110), new Vector2(230, y), up, 60);
        return Ui.Label(card, name + " Value", "100 %", 48, new Vector2(260, 70), new Vector2(0, y), Ui.Ink, outline: false);
    }

    private static Button Toggle(GameObject card, string name, string icon, string caption, float x, out GameObject? off)
    {
        // No click handler is given here, so the button does nothing until one is attached to the
        // returned Button.
        var button = Ui.IconButton(card, name, Sprites.RoundBlue, icon, 170, new Vector2(x, 160), null);
        // The mark is a child of the button and starts hidden, so a toggle looks switched on until
        // its component shows the mark.
        off = Ui.Image(button.GameObject, "Off", Sprites.Off, new Vector2(120, 120)).GameObject;
        off.SetActive(false);
        Ui.Label(card, name + " Caption", caption, 40, new Vector2(220, 60), new Vector2(x, 40), Ui.Ink, outline: false);
        return button;
    }

    private static void LinkButton(GameObject group, string name, string icon, string caption, float x, Action onClick)
    {
        // Positions are relative to the group, not the card: in a group centred at -110, the icon
        // lands at -90 and the caption at -185.
        Ui.IconButton(group, name, Sprites.RoundGreen, icon, 130, new Vector2(x, 20), onClick);
        Ui.Label(group, name + " Caption", caption, 36, new Vector2(220, 50), new Vector2(x, -75), Ui.Ink, outline: false);
    }

    private static GameObject BuildAdChoices(GameObject parent, GameManager gm, string? consentFolder)
    {
        // The height matters for the space above and below. Raised by 440, the card spans 10 to
        // 870 over the centre. On a 1920-unit canvas without insets its lower edge is 970 over the
        // bottom, 70 clear of the banners' 900, and the close button's top reaches 935 of the 960
        // available.
        var size = new Vector2(880, 860);
        var (panel, card) = Ui.Popup(parent, "Ad Choices", size, "Ad choices");
        CloseButton(card, gm, size);
        // it carries the medium banner at the bottom while open, standing on the small banners' strip (up to
        // 900 units over the bottom), so its card sits above both
        card.Transform.AnchoredPosition = new Vector2(0, 440);
        panel.AddComponent<Ads.Banner_Handle>();
        var choices = panel.AddComponent(new Ads.AdChoices { Store = new Ads.ConsentStore(consentFolder) });
        Ui.Label(card, "Text", "Roost is free because it shows ads.\nChoose whether they may use data\nfrom this device.", 40,
            new Vector2(800, 180), new Vector2(0, 230), Ui.Ink, outline: false);
        choices.Current = Ui.Label(card, "Current", "", 36, new Vector2(800, 60), new Vector2(0, 110), Ui.Ink, outline: false);
        Ui.TextButton(card, "Personalised", Sprites.ButtonGreen, "Personalise my ads", new Vector2(660, 130), new Vector2(0, -10), choices.Personalised, 44);
        Ui.TextButton(card, "General", Sprites.ButtonBlue, "Keep ads general", new Vector2(660, 130), new Vector2(0, -160), choices.General, 44);
        Ui.TextButton(card, "Withdraw", Sprites.ButtonGrey, "Take back my answer", new Vector2(560, 110), new Vector2(0, -305), choices.Withdraw, 40);
        // the card keeps its place and size in a wide window and at any interface size: the canvas is never
        // shorter than 1920 units, and a larger card would reach the banner below it
        Ui.KeepSize(card);
        return panel;
    }

    private static GameObject BuildMessage(GameObject parent, GameManager gm)
    {
        var (panel, card) = Ui.Popup(parent, "Message", new Vector2(980, 1040), "How to play");
        // The label starts empty and is handed to the manager, which supplies the help text. This
        // panel has no corner close button, so "Got it" is its one button for closing.
        gm.text = Ui.Label(card, "Text", "", 38, new Vector2(900, 560), new Vector2(0, 70), Ui.Ink, outline: false);
        Ui.TextButton(card, "OK", Sprites.ButtonGreen, "Got it", new Vector2(420, 140), new Vector2(0, -390), () => gm.ClosePopup(true))
            .GameObject.AddComponent<MainButton>();
        Ui.WideCard(card);
        return panel;
    }

    /// <summary>The "are you sure?" prompt; last, so it opens over any panel.</summary>
    private static void BuildConfirm(GameObject parent)
    {
        var (panel, card) = Ui.Popup(parent, "Confirm", new Vector2(820, 640), ConfirmPrompt.QuitTitle);
        // The prompt exists before its buttons because they bind to its Confirm and Cancel
        // methods. The quit wording is only the initial text; the title, message and confirm
        // caption are handed over so they can be changed.
        var prompt = new ConfirmPrompt { Panel = panel, Title = panel.FindInTree("Title")!.GetComponent<Text>() };
        prompt.Message = Ui.Label(card, "Message", "", 44, new Vector2(720, 140), new Vector2(0, 80), Ui.Ink, outline: false);
        var yes = Ui.TextButton(card, "Yes", Sprites.ButtonOrange, ConfirmPrompt.QuitCaption, new Vector2(400, 140), new Vector2(0, -80), prompt.Confirm);
        yes.GameObject.AddComponent<MainButton>();
        prompt.ConfirmCaption = yes.GameObject.FindInTree("Caption")!.GetComponent<Text>();
        Ui.TextButton(card, "No", Sprites.ButtonGreen, ConfirmPrompt.StayCaption, new Vector2(400, 130), new Vector2(0, -235), prompt.Cancel, 50);
        Ui.WideCard(card);
        // The component goes on a node beside the panel, so hiding the panel does not deactivate
        // it. It is attached last, once its fields are filled.
        Ui.Node("Confirm Prompt", parent).AddComponent(prompt);
    }

    private static GameObject BuildShop(GameObject parent, GameManager gm) => ShopPanel.Build(parent, gm);

    /// <summary>
    /// The button sits at the card's top right corner, 40 units in from the right edge and 10 above
    /// the top: an 860 by 940 card gives (390, 480). Pass the same size as to Ui.Popup, or the
    /// button leaves the corner.
    /// </summary>
    private static void CloseButton(GameObject card, GameManager gm, Vector2 cardSize) =>
        Ui.IconButton(card, "Close", Sprites.RoundOrange, Sprites.IconClose, 110, new Vector2(cardSize.X * 0.5f - 40, cardSize.Y * 0.5f + 10), () => gm.ClosePopup(true));
}
