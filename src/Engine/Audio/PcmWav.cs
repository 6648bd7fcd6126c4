using System.Buffers.Binary;

namespace Tumbletop.Engine;

/// <summary>Mono 16-bit PCM: sample conversion and the in-memory WAV image a streamed clip is decoded from.</summary>
internal static class PcmWav
{
    public const int HeaderBytes = 44;

    /// <summary>One sample as 16-bit PCM; out-of-range values clip and NaN is silence.</summary>
    public static short ToPcm16(float s)
    {
        if (float.IsNaN(s)) return 0;
        return (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
    }

    /// <summary>Bytes of the WAV image of <paramref name="frames"/> mono frames.</summary>
    public static int ByteLength(int frames) => HeaderBytes + frames * 2;

    /// <summary>
    /// Writes a canonical RIFF/WAVE image (one channel, 16 bits, little-endian) of <paramref name="samples"/> into
    /// <paramref name="dest"/>, which holds exactly <see cref="ByteLength"/> bytes; an empty clip becomes one silent frame.
    /// </summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, Span<byte> dest)
    {
        int frames = Math.Max(1, samples.Length);
        if (dest.Length != ByteLength(frames)) throw new ArgumentException("Destination does not fit the clip", nameof(dest));
        int data = frames * 2;
        "RIFF"u8.CopyTo(dest);
        BinaryPrimitives.WriteInt32LittleEndian(dest[4..], 36 + data);
        "WAVE"u8.CopyTo(dest[8..]);
        "fmt "u8.CopyTo(dest[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(dest[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(dest[22..], 1); // channels
        BinaryPrimitives.WriteInt32LittleEndian(dest[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(dest[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(dest[32..], 2); // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(dest[34..], 16);
        "data"u8.CopyTo(dest[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(dest[40..], data);
        var pcm = dest[HeaderBytes..];
        pcm[..2].Clear();
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], ToPcm16(samples[i]));
    }
}
