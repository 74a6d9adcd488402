/*
 * Checks that TextLines.Count and TextLines.Next agree: the count is taken first, and that many
 * calls to Next must yield the expected lines and use up the text.
 */
using Roost.Desktop.Rendering;

namespace Roost.Desktop.Tests;

public sealed class TextLinesTests
{
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Level 1", new[] { "Level 1" })]
    [InlineData("two\nlines", new[] { "two", "lines" })]
    [InlineData("windows\r\nends", new[] { "windows", "ends" })]
    [InlineData("ends with a break\n", new[] { "ends with a break", "" })]
    [InlineData("a\r in the middle", new[] { "a\r in the middle" })]
    [InlineData("\n\n", new[] { "", "", "" })]
    public void A_label_splits_into_the_lines_it_shows(string text, string[] lines)
    {
        var rest = text.AsSpan();
        int count = TextLines.Count(rest);
        var found = new List<string>();
        // Next takes the span by ref and cuts off the line it returns, so "\n\n" takes three calls
        // and gives three empty strings.
        for (int i = 0; i < count; i++) found.Add(TextLines.Next(ref rest).ToString());
        Assert.Equal(lines, found);
        Assert.True(rest.IsEmpty);
    }
}
