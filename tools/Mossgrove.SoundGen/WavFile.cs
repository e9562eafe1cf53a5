/*
 * Builds a complete WAV image in memory and returns it as a byte array: the fixed-size header
 * first, then the samples in order as little-endian 16-bit values.
 */
using System.Buffers.Binary;

namespace Mossgrove.SoundGen;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
internal static class WavFile
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE preamble, 24 of fmt chunk and 8 of data chunk header; samples start at
    /// this offset.
    /// </summary>
    public const int HeaderSize = 44;

    public static byte[] Encode(double[] samples, int sampleRate)
    {
        const short channels = 1, bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        int dataSize = samples.Length * blockAlign;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> b = bytes;

        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16); // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * blockAlign); // byte rate
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], bitsPerSample);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);

        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping stops loud peaks overflowing the 16-bit cast: 1.5 becomes 32767, and -1
            // becomes -32767.
            double s = Math.Clamp(samples[i], -1, 1);
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + (i * 2))..], (short)Math.Round(s * short.MaxValue));
        }

        return bytes;
    }
}
