namespace Roost.Engine.Platform;

/// <summary>Game-code view of the debug log.</summary>
public static class Debug
{
    public static void Log(string line) => EngineContext.Current.Log.Info(line);
    public static void LogError(string line) => EngineContext.Current.Log.Error(line);
}
