/*
 * Writes a fixed 44-byte header and then the samples, little-endian on any machine, into a buffer
 * the caller owns and sizes as HeaderSize plus two bytes a sample.
 */
using System.Buffers.Binary;

namespace Roost.Desktop.Audio;

/// <summary>16-bit PCM in a RIFF/WAVE container, for raylib's in-memory music streams.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static void Write(ReadOnlySpan<short> samples, int sampleRate, int channels, Span<byte> into)
    {
        // Samples already counts the values of all channels, so channels is not multiplied in
        // again.
        int dataBytes = samples.Length * 2;
        if (into.Length < HeaderSize + dataBytes) throw new ArgumentException("buffer too small", nameof(into));
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(into[8..]);
        "fmt "u8.CopyTo(into[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        // Bytes per second, then bytes per frame across channels: 44100 Hz mono gives 88200 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var data = into.Slice(HeaderSize, dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
    }
}
