using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Bench;

/// <summary>
/// The shop over the main menu: frame cost and allocations with the bird list open, the pointer sweeping
/// over its cards (hover growth), the wheel scrolling it and a tab switch every second.
/// </summary>
public static class ShopBench
{
    private const int WarmUpFrames = 2000;
    private const int MeasuredFrames = 6000;

    public static string Run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Classic_text", 240);
        using var host = BenchHost.Create(prefs);
        host.Log.WritesDebug = false; // as the game runs without --verbose
        host.Device.InternetReachability = NetworkReachability.NotReachable;
        BenchHost.ToMainMenu(host, 1000);
        host.Step(10);
        var gm = GameManager.Instance!;
        gm.OpenPopup(SharedPanels.Shop);
        host.Step();
        var shop = gm.Popups[SharedPanels.Shop]!.GetComponent<ShopMain>()!;
        var view = shop.Scroller!.GameObject;
        var canvas = view.GetComponentInParent<Canvas>()!;
        var centre = canvas.CanvasToScreen(view.Transform.WorldCenter);
        int frame = 0;

        void PlayFrame()
        {
            int f = frame % 256;
            // the pointer sweeps up and down the list, the wheel turns now and then, the tabs change
            var at = centre + new Vector2(0, (f < 128 ? f : 256 - f) * 3 - 190);
            host.Pointer(new PointerEvent(PointerEventKind.Move, at));
            if (f % 32 == 0) host.Pointer(new PointerEvent(PointerEventKind.Wheel, at, f < 128 ? -1 : 1));
            if (f == 0) shop.Select_Panel(2, true);
            if (f == 200) shop.Select_Panel(1, true);
            host.Step();
            frame++;
        }

        for (int i = 0; i < WarmUpFrames; i++) PlayFrame();
        // the headless sound backend records every play; the list keeps its room, so it stops growing
        host.Audio.Plays.Clear();
        host.Audio.Plays.Capacity = Math.Max(host.Audio.Plays.Capacity, 4096);
        var (us, bytes) = BenchHost.Cost(MeasuredFrames, PlayFrame);

        return $"shop over the main menu: {us:F1} us and {bytes:F1} bytes allocated a frame " +
               $"(pointer sweeping the cards, wheel and tab changes; {host.Context.DrawList.Count} draw items)";
    }
}
