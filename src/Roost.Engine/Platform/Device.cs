namespace Roost.Engine.Platform;

/// <summary>Game-code view of the running device.</summary>
public static class Device
{
    public static IDevice Current => EngineContext.Current.Device;
}
