/*
 * Writes six samples with WavWriter and reads the bytes back at the fixed offsets of a plain
 * 44-byte WAV header, without using any reader of the game's own.
 */
using System.Buffers.Binary;
using System.Text;
using BerryMeadow.Desktop.Audio;

namespace BerryMeadow.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_file_whose_sizes_and_samples_read_back()
    {
        // Both extremes and a negative one are included, so a wrong sign or byte order shows.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        byte[] wav = WavWriter.ToBytes(samples, 22050);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The size leaves out the first 8 bytes: 44 + 12 = 56 bytes in all give 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples x 1 channel x 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        int dataSize = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(samples.Length * 2, dataSize);
        var read = Enumerable.Range(0, samples.Length)
            .Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
        Assert.Equal(samples, read);
    }
}
