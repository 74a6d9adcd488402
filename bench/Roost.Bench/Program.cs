using Roost.Bench;

// Each benchmark prints its figures; run with -c Release for figures worth quoting.
// "race" starts real windows, so it needs a display (xvfb-run) and is not part of "all".
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") Console.WriteLine(FrameBench.Run());
if (which is "all" or "levels") Console.WriteLine(LevelValidationBench.Run());
if (which is "all" or "startup") Console.WriteLine(StartupBench.Run());
if (which is "all" or "prefs") Console.WriteLine(PreferenceWriteBench.Run());
if (which is "race") Console.WriteLine(StartupRaceBench.Run());
if (which is not ("all" or "frame" or "levels" or "startup" or "prefs" or "race"))
{
    Console.Error.WriteLine($"roost-bench: unknown benchmark '{which}' (use frame, levels, startup, prefs, race or all)");
    return 2;
}
return 0;
