using System.Security.Cryptography;
using System.Text;

namespace Roost.Engine.Storage;

/// <summary>
/// The framing of the small files the game keeps (preferences, the consent answer): a header line naming
/// the format, a line with the SHA-256 of the payload, then the payload as one line. The checksum catches
/// files cut short or edited by hand.
/// </summary>
public static class ChecksummedFrame
{
    private const string ChecksumPrefix = "sha256 ";

    public static byte[] Wrap(string magic, ReadOnlySpan<byte> payload)
    {
        var header = Encoding.UTF8.GetBytes($"{magic}\n{ChecksumPrefix}{Convert.ToHexStringLower(SHA256.HashData(payload))}\n");
        var all = new byte[header.Length + payload.Length + 1];
        header.CopyTo(all, 0);
        payload.CopyTo(all.AsSpan(header.Length));
        all[^1] = (byte)'\n';
        return all;
    }

    /// <summary>The payload of a whole, unedited frame; null and a reason otherwise.</summary>
    /// <param name="kind">What the file is, for the reason ("preference file").</param>
    public static byte[]? Unwrap(ReadOnlySpan<byte> bytes, string magic, string kind, out string problem)
    {
        problem = "";
        var header = NextLine(ref bytes, out bool more);
        if (!more || !header.SequenceEqual(Encoding.UTF8.GetBytes(magic))) { problem = $"it is not a {kind}"; return null; }
        var checksum = NextLine(ref bytes, out more);
        if (!more) { problem = $"it is not a {kind}"; return null; }
        var prefix = Encoding.UTF8.GetBytes(ChecksumPrefix);
        if (!checksum.StartsWith(prefix)) { problem = "its checksum line is missing"; return null; }
        var payload = NextLine(ref bytes, out _);
        var expected = Encoding.UTF8.GetString(checksum[prefix.Length..]).Trim();
        if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(payload)), expected, StringComparison.Ordinal))
        {
            problem = "its checksum does not match (cut short or edited)";
            return null;
        }
        return payload.ToArray();
    }

    // the bytes up to the next line break (which is passed over); more is false when there was none
    private static ReadOnlySpan<byte> NextLine(ref ReadOnlySpan<byte> rest, out bool more)
    {
        int end = rest.IndexOf((byte)'\n');
        more = end >= 0;
        var line = more ? rest[..end] : rest;
        rest = more ? rest[(end + 1)..] : default;
        return line;
    }
}
