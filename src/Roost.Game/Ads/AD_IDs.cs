/*
 * Carries a whole set of ad ids as plain mutable strings, one field per full-screen format and an
 * ME and LE pair per banner slot.
 */
namespace Roost.Game.Ads;

/// <summary>One set of ad unit identifiers.</summary>
public sealed class AD_IDs
{
    public string KavoAppID = "";
    public string Intersitial = "";
    public string Rewarded_Ad = "";
    public string Interstitial_Rewarded_Ad = "";
    public string AppOpen_Ad = "";
    public string Banner_1_ME = "";
    public string Banner_1_LE = "";
    public string Banner_2_ME = "";
    public string Banner_2_LE = "";
    public string Big_Banner_ME = "";
    public string Big_Banner_LE = "";
}
