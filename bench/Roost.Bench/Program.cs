using Roost.Bench;

// Each benchmark prints its figures; run with -c Release for figures worth quoting.
// "race" and "idle" start real windows, so they need a display (xvfb-run) and are not part of "all".
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") Console.WriteLine(FrameBench.Run());
if (which is "all" or "rewards") Console.WriteLine(RewardMenuBench.Run());
if (which is "all" or "levels") Console.WriteLine(LevelValidationBench.Run());
if (which is "all" or "startup") Console.WriteLine(StartupBench.Run());
if (which is "all" or "shop") Console.WriteLine(ShopBench.Run());
if (which is "all" or "hint") Console.WriteLine(HintBench.Run());
if (which is "all" or "ads") Console.WriteLine(AdFrameBench.Run());
if (which is "all" or "prefs") Console.WriteLine(PreferenceWriteBench.Run());
if (which is "race") Console.WriteLine(StartupRaceBench.Run());
if (which is "idle") Console.WriteLine(IdleCpuBench.Run());
// not part of "all": it runs for as many levels as asked
if (which == "bot") return BotRun.Run(args);
if (which is not ("all" or "frame" or "rewards" or "levels" or "startup" or "shop" or "hint" or "ads" or "prefs" or "race" or "idle"))
{
    Console.Error.WriteLine($"roost-bench: unknown benchmark '{which}' (use frame, rewards, levels, startup, shop, hint, ads, prefs, race, idle, all, or bot LEVELS [SEED])");
    return 2;
}
return 0;
