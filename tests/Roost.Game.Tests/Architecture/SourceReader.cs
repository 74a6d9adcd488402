/*
 * Scans source text once from left to right and copies only what lies outside comments and
 * literals, so that a search for names finds code alone. The order of the checks matters: raw and
 * verbatim strings are tried before ordinary ones, whose rules would end them in the wrong place.
 */
using System.Text;

namespace Roost.Game.Tests.Architecture;

/// <summary>C# source with its comments, strings and character literals blanked out, so only code is left to read.</summary>
internal static class SourceReader
{
    public static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            char next = i + 1 < source.Length ? source[i + 1] : '\0';
            // Stops on the newline without consuming it, so the line break is still copied.
            if (c == '/' && next == '/') { while (i < source.Length && source[i] != '\n') i++; continue; }
            if (c == '/' && next == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
                // The space keeps the tokens on either side of the comment from joining into one
                // name.
                code.Append(' ');
                continue;
            }
            if (c == '"' && next == '"' && i + 2 < source.Length && source[i + 2] == '"')
            {
                int quotes = 0;
                // A raw string closes with as many quotes as opened it, so the opening run is
                // counted first; shorter runs inside are text.
                while (i < source.Length && source[i] == '"') { quotes++; i++; }
                int end = source.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + quotes;
                code.Append("\"\"");
                continue;
            }
            if (c == '@' && next == '"' || c == '$' && next == '@' || c == '@' && next == '$')
            {
                // Starts after the opening quote; in the loop below a doubled quote is text and is
                // skipped as a pair, and a backslash has no special meaning.
                i = source.IndexOf('"', i) + 1;
                while (i < source.Length && !(source[i] == '"' && (i + 1 >= source.Length || source[i + 1] != '"'))) i += source[i] == '"' ? 2 : 1;
                i++;
                code.Append("\"\"");
                continue;
            }
            if (c == '"' || c == '\'')
            {
                // A backslash skips the character after it, so an escaped quote does not end the
                // literal. The scan also stops at a newline, which keeps a stray quote from
                // swallowing the rest of the source.
                i++;
                while (i < source.Length && source[i] != c && source[i] != '\n') i += source[i] == '\\' ? 2 : 1;
                i++;
                code.Append("\"\"");
                continue;
            }
            code.Append(c);
            i++;
        }
        return code.ToString();
    }
}
