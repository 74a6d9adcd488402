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

    /// <summary>Reads a stored text back; an absent, empty or malformed text is no time.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(text)) return false;
        return DateTime.TryParseExact(text, Form, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }
}
