using System.Globalization;

namespace Roost.Game.Shell;

/// <summary>Decimal text of small numbers without allocating each time a label is refreshed.</summary>
public static class Numbers
{
    private static readonly string[] Cache = BuildCache();

    private static string[] BuildCache()
    {
        var c = new string[1000];
        for (int i = 0; i < c.Length; i++) c[i] = i.ToString(CultureInfo.InvariantCulture);
        return c;
    }

    public static string Text(int value) =>
        value >= 0 && value < Cache.Length ? Cache[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows <paramref name="value"/> on <paramref name="label"/> through the label's own buffer: a counter
    /// that counts through thousands of values makes no string for any of them.
    /// </summary>
    public static void Show(Roost.Engine.UI.Text label, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        label.SetChars(digits[..length]);
    }
}
