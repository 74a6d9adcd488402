namespace Roost.Desktop.Rendering;

/// <summary>A label's lines, split at "\n" or "\r\n" without making strings.</summary>
public static class TextLines
{
    public static int Count(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    /// <summary>The first line of <paramref name="rest"/>, without its line end; <paramref name="rest"/> moves past it.</summary>
    public static ReadOnlySpan<char> Next(ref ReadOnlySpan<char> rest)
    {
        int end = rest.IndexOf('\n');
        var line = end < 0 ? rest : rest[..end];
        rest = end < 0 ? [] : rest[(end + 1)..];
        return line.EndsWith('\r') ? line[..^1] : line;
    }
}
