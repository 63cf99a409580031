/*
 * Builds the complete file in memory, a fixed 44-byte header followed by the samples, and Write
 * then saves it in one call. Every number is stored little-endian whatever the machine's own byte
 * order, as the format requires.
 */
using System.Buffers.Binary;

namespace BerryMeadow.Desktop.Audio;

/// <summary>Mono 16-bit PCM in a RIFF WAVE file: what raylib and every tool can read.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] ToBytes(ReadOnlySpan<short> samples, int sampleRate = SoundSynth.SampleRate)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and length: 100 samples give 200 data bytes
        // and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of two-byte samples, so 88200 at 44100 Hz.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], samples[i]);
        }
        return bytes;
    }

    /// <summary>
    /// Replaces an existing file, and the folder must already exist.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate = SoundSynth.SampleRate) =>
        File.WriteAllBytes(path, ToBytes(samples, sampleRate));
}
