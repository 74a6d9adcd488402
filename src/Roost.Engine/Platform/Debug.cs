namespace Roost.Engine.Platform;

/// <summary>Game-code view of the debug log. Debug lines are built only when the log writes them.</summary>
public static class Debug
{
    public static void Log(string line)
    {
        var log = EngineContext.Current.Log;
        if (log.WritesDebug) log.Info(line);
    }

    public static void Log(ref DebugLineHandler line)
    {
        if (line.Enabled) EngineContext.Current.Log.Info(line.ToStringAndClear());
    }

    public static void LogError(string line) => EngineContext.Current.Log.Error(line);
}
