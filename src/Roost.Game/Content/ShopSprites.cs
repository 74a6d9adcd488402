/*
 * Holds constant ids for the shop's art; ShopPanel puts them on its images and hands TabOn and
 * TabOff to ShopMain as each tab's selected and deselected plate.
 */
namespace Roost.Game.Content;

/// <summary>The sprite ids of the shop and its announcement.</summary>
public static class ShopSprites
{
    public const string TabOn = "shop/tab_on";
    public const string TabOff = "shop/tab_off";
    public const string Card = "shop/card";
    public const string Frame = "shop/frame";
    public const string Veil = "shop/veil";
    public const string Window = "shop/window";
    public const string Slot = "shop/slot";
    public const string Sky = "shop/sky";
    public const string Rays = "shop/rays";
}
