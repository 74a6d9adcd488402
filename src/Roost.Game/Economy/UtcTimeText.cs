using System.Globalization;

namespace Roost.Game.Economy;

/// <summary>
/// The stored form of a claim time: UTC, to whole seconds, in the invariant culture's general form
/// ("12/24/2026 18:30:05"), so a change of the player's language never breaks a cooldown.
/// </summary>
public static class UtcTimeText
{
    private const string Form = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime utc) => utc.ToString(Form, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the time stored under <paramref name="key"/>. An absent or empty text is no time; a text that does
    /// not read back is no time too, and says so once in the log (<paramref name="reported"/> remembers the text
    /// already reported, so a timer that looks every second does not repeat itself).
    /// </summary>
    public static bool TryRead(string key, ref string? reported, out DateTime utc)
    {
        utc = default;
        var text = Prefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return false;
        if (DateTime.TryParseExact(text, Form, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
            return true;
        if (!string.Equals(reported, text, StringComparison.Ordinal))
        {
            reported = text;
            Debug.Log($"The stored \"{key}\" ({text}) is not a time; it counts as never claimed");
        }
        return false;
    }
}
