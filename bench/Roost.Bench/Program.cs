using Roost.Bench;

// Each benchmark prints one line; run with -c Release for figures worth quoting.
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") Console.WriteLine(FrameBench.Run());
if (which is "all" or "levels") Console.WriteLine(LevelValidationBench.Run());
if (which is "all" or "startup") Console.WriteLine(StartupBench.Run());
if (which is "all" or "ads") Console.WriteLine(AdFrameBench.Run());
if (which is not ("all" or "frame" or "levels" or "startup" or "ads"))
{
    Console.Error.WriteLine($"roost-bench: unknown benchmark '{which}' (use frame, levels, startup, ads or all)");
    return 2;
}
return 0;
