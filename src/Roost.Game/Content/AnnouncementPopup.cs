/*
 * Builds the popup that shows an unlocked item and the Unlock_Status component that drives it. The
 * card is laid out first, then its panel, preview node, message and OK button are handed to that
 * component, which is returned to the caller.
 */
using Roost.Game.Shop;

namespace Roost.Game.Content;

/// <summary>The popup that shows what a won level unlocked in the shop, before the win popup.</summary>
public static class AnnouncementPopup
{
    public static Unlock_Status Build(GameObject canvas)
    {
        var (panel, card) = Ui.Popup(canvas, "Unlocked", new Vector2(860, 900), "Unlocked!");
        var rays = Ui.Image(card, "Rays", ShopSprites.Rays, new Vector2(620, 620), new Vector2(0, 90)).GameObject;
        rays.AddComponent(new Shell.Rotate { Rotation = Shell.Rotation.ClockWise, speed = 20f });
        Ui.Image(card, "Glow", Sprites.Glow, new Vector2(460, 460), new Vector2(0, 90), new Color32(255, 240, 170, 210));
        var preview = Ui.Node("Preview", card, new Vector2(0, 100), new Vector2(720, 360));
        var message = Ui.Label(card, "Message", "", 44, new Vector2(760, 130), new Vector2(0, -190), Ui.Ink, outline: false);
        // No click action is bound here; the button reaches the announcer through its ok field.
        var ok = Ui.TextButton(card, "OK", Sprites.ButtonGreen, "OK", new Vector2(380, 140), new Vector2(0, -340), null);
        ok.GameObject.AddComponent<Shell.MainButton>();
        Ui.WideCard(card);

        // The announcer sits on its own node beside the panel, so hiding the panel does not
        // deactivate it.
        var announcer = new Unlock_Status { Preview_Popup = panel, Preview = preview, ok = ok, Message = message };
        Ui.Node("Unlock Announcements", canvas).AddComponent(announcer);
        return announcer;
    }
}
