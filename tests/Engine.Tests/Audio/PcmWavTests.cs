/*
 * Checks the WAV image that PcmWav builds in memory and the float to 16-bit conversion behind it.
 * The caller asks ByteLength for the size, allocates the array and hands it to Write, which fills
 * it in place. The tests then read header fields back by byte offset, and compare stored samples
 * with ToPcm16, whose own results are pinned separately.
 */
using System.Buffers.Binary;
using System.Text;
using Xunit;

namespace Tumbletop.Engine.Tests.Audio;

public sealed class PcmWavTests
{
    [Fact]
    public void TheWavImageDeclaresMono16BitPcmAtTheClipRateAndHoldsEverySample()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f];
        var image = new byte[PcmWav.ByteLength(samples.Length)];
        PcmWav.Write(samples, 22050, image);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(image, 0, 4));
        Assert.Equal(image.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(image, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(20))); // integer PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(24)));
        // Bytes per second is rate times frame size: 22050 * 2 = 44100, with the 2-byte mono frame
        // checked at offset 32.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(image, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(PcmWav.ToPcm16(samples[i]), BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(44 + i * 2)));
    }

    /// <summary>
    /// The scale is symmetric, so -1 gives -32767 and not short.MinValue. Values beyond ±1 clip to
    /// the same two limits, infinity included.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    public void SamplesConvertTo16BitWithClippingAndNanAsSilence(float sample, short expected) =>
        Assert.Equal(expected, PcmWav.ToPcm16(sample));

    [Fact]
    public void AnEmptyClipBecomesOneSilentFrameAndAWrongDestinationSizeIsRefused()
    {
        // Zero samples need the room of one frame, so the buffer is sized with ByteLength(1) and
        // the data chunk reports 2 bytes.
        var image = new byte[PcmWav.ByteLength(1)];
        PcmWav.Write([], 44100, image);
        Assert.Equal(2, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(40)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(44)));
        Assert.Throws<ArgumentException>(() => PcmWav.Write([0.1f, 0.2f], 44100, new byte[PcmWav.ByteLength(1)]));
    }
}
