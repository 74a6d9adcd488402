namespace Roost.Game.Economy;

/// <summary>
/// The "HH:MM:SS" text of a remaining time. Hours are total hours, so a cooldown longer than a day (a clock
/// set back) reads as what it is. It remembers the second it last gave, so a text is built only when that changes.
/// </summary>
public sealed class Countdown
{
    private long _shownSeconds = long.MinValue;

    /// <summary>The text for <paramref name="remaining"/>, or null when it is the second last given.</summary>
    public string? Next(TimeSpan remaining)
    {
        long total = Math.Max(0, remaining.Ticks / TimeSpan.TicksPerSecond);
        if (total == _shownSeconds) return null;
        _shownSeconds = total;
        return Format(total);
    }

    /// <summary>Forgets what was given; call it when the labels are given some other text.</summary>
    public void Reset() => _shownSeconds = long.MinValue;

    public static string Format(long totalSeconds)
    {
        long hours = totalSeconds / 3600;
        int minutes = (int)(totalSeconds / 60 % 60);
        int seconds = (int)(totalSeconds % 60);
        int hourDigits = 2;
        for (long h = hours / 100; h > 0; h /= 10) hourDigits++;
        return string.Create(hourDigits + 6, (hours, minutes, seconds, hourDigits), static (span, v) =>
        {
            long h = v.hours;
            for (int i = v.hourDigits - 1; i >= 0; i--) { span[i] = (char)('0' + h % 10); h /= 10; }
            int at = v.hourDigits;
            span[at] = ':';
            span[at + 1] = (char)('0' + v.minutes / 10);
            span[at + 2] = (char)('0' + v.minutes % 10);
            span[at + 3] = ':';
            span[at + 4] = (char)('0' + v.seconds / 10);
            span[at + 5] = (char)('0' + v.seconds % 10);
        });
    }
}
