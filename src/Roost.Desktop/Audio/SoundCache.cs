/*
 * Packs the named clips into one block of bytes and unpacks them again: a count, then each clip's
 * fields, with a length ahead of every string and sample run. Store hands Write's result to the
 * cache, and TryLoad gives the cached bytes to Read, which must take the fields in exactly the
 * order Write puts them. A null from TryLoad tells the caller to make the sounds itself.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Roost.Desktop.Audio.Synthesis;
using Roost.Desktop.Caching;

namespace Roost.Desktop.Audio;

/// <summary>
/// The synthesised sounds kept in the art cache as one entry, so a start with a sound device reads
/// them instead of synthesising them again. Each clip: its name, id, rate, channels and 16-bit samples.
/// </summary>
public static class SoundCache
{
    private const string Name = "sounds";
    private const string Key = "sounds 1";

    public static List<(string Name, SynthClip Clip)>? TryLoad(ArtCache cache)
    {
        using var bytes = cache.TryRead(Name, Key, ArtCache.AnyLength);
        if (bytes is null) return null;
        // Read relies on exceptions for bad data: a negative count or a slice past the end throws,
        // and becomes null here.
        try { return Read(bytes.Span); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or ArgumentException or OverflowException)
        {
            return null; // whole and checked, yet not ours: made again below
        }
    }

    public static void Store(ArtCache cache, List<(string Name, SynthClip Clip)> clips) => cache.Store(Name, Key, Write(clips));

    private static List<(string, SynthClip)> Read(ReadOnlySpan<byte> data)
    {
        int at = 0;
        // The span is a parameter because local functions cannot capture one; the position is
        // captured, so each call advances it.
        int Int(ReadOnlySpan<byte> d) { int v = BinaryPrimitives.ReadInt32LittleEndian(d[at..]); at += 4; return v; }
        string Text(ReadOnlySpan<byte> d) { int n = Int(d); var s = Encoding.UTF8.GetString(d.Slice(at, n)); at += n; return s; }
        int count = Int(data);
        var clips = new List<(string, SynthClip)>(count);
        for (int i = 0; i < count; i++)
        {
            string name = Text(data), id = Text(data);
            int rate = Int(data), channels = Int(data), samples = Int(data);
            // ToArray copies the samples out, since TryLoad disposes the cached bytes on return.
            // Three samples take 6 bytes; a count of 1,073,741,824 overflows the checked product
            // and throws.
            var pcm = MemoryMarshal.Cast<byte, short>(data.Slice(at, checked(samples * 2))).ToArray();
            at += samples * 2;
            clips.Add((name, new SynthClip(id, pcm, rate, channels)));
        }
        return clips;
    }

    private static byte[] Write(List<(string Name, SynthClip Clip)> clips)
    {
        var buffer = new MemoryStream();
        var w = new BinaryWriter(buffer, Encoding.UTF8);
        void Text(string s) { var b = Encoding.UTF8.GetBytes(s); w.Write(b.Length); w.Write(b); }
        w.Write(clips.Count);
        foreach (var (name, clip) in clips)
        {
            Text(name);
            Text(clip.Id);
            w.Write(clip.SampleRate);
            w.Write(clip.Channels);
            w.Write(clip.Samples.Length);
            w.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        }
        w.Flush();
        return buffer.ToArray();
    }
}
