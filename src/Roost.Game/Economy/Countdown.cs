namespace Roost.Game.Economy;

/// <summary>
/// The "HH:MM:SS" text of a remaining time. Hours are total hours, so a cooldown longer than a day (a clock
/// set back) reads as what it is. It remembers the second it last gave and writes its text into a buffer
/// it keeps, so a label showing it allocates nothing as the seconds pass.
/// </summary>
public sealed class Countdown
{
    // the hours of the longest time span, two colons and four digits
    private const int MaxChars = 32;

    private readonly char[] _chars = new char[MaxChars];
    private int _length;
    private long _shownSeconds = long.MinValue;

    /// <summary>The text of the second last given.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>True when <paramref name="remaining"/> falls in another second than the last given; <see cref="Chars"/> then reads it.</summary>
    public bool Next(TimeSpan remaining)
    {
        long total = Math.Max(0, remaining.Ticks / TimeSpan.TicksPerSecond);
        if (total == _shownSeconds) return false;
        _shownSeconds = total;
        _length = Write(total, _chars);
        return true;
    }

    /// <summary>Forgets what was given; call it when the labels are given some other text.</summary>
    public void Reset() => _shownSeconds = long.MinValue;

    /// <summary>Writes the text of <paramref name="totalSeconds"/> (0 or more) at the start of <paramref name="into"/>; its length.</summary>
    public static int Write(long totalSeconds, Span<char> into)
    {
        long hours = totalSeconds / 3600;
        int minutes = (int)(totalSeconds / 60 % 60);
        int seconds = (int)(totalSeconds % 60);
        int hourDigits = 2;
        for (long h = hours / 100; h > 0; h /= 10) hourDigits++;
        for (int i = hourDigits - 1; i >= 0; i--) { into[i] = (char)('0' + hours % 10); hours /= 10; }
        int at = hourDigits;
        into[at] = ':';
        into[at + 1] = (char)('0' + minutes / 10);
        into[at + 2] = (char)('0' + minutes % 10);
        into[at + 3] = ':';
        into[at + 4] = (char)('0' + seconds / 10);
        into[at + 5] = (char)('0' + seconds % 10);
        return hourDigits + 6;
    }
}
