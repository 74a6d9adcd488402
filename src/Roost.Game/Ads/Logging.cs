namespace Roost.Game.Ads;

/// <summary>The ad code's switchable debug log.</summary>
public static class Logging
{
    /// <summary>Writes <paramref name="message"/> unless the switch <see cref="AdsManager.Logs"/> is set.</summary>
    public static void Log(object message)
    {
        if (!AdsManager.Logs) Debug.Log(message?.ToString() ?? "");
    }
}
