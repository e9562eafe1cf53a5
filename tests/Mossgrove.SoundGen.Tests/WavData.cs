/*
 * Turns the bytes of a WAV file into header fields and 16-bit samples, and measures length and
 * loudness from them. Parse asserts the chunk layout as it reads, so a malformed file fails the
 * calling test at once. It only stores the format fields; a test calls AssertPcm16Mono22050
 * afterwards to check them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Mossgrove.SoundGen.Tests;

/// <summary>A plain reader of the canonical 44-byte-header PCM WAV, written apart from the generator's writer.</summary>
internal sealed record WavData(short Format, short Channels, int SampleRate, int ByteRate, short BlockAlign, short Bits, short[] Samples)
{
    /// <summary>
    /// Counts each sample as one moment in time, which holds for mono: 44100 samples at 22050 Hz
    /// last 2 seconds.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavData Parse(byte[] b)
    {
        Assert.True(b.Length >= 44, "shorter than a WAV header");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        int dataSize = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The data must run to the end of the file, so a trailing chunk fails here.
        Assert.Equal(b.Length - 44, dataSize);

        var samples = new short[dataSize / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (2 * i)));
        }

        return new WavData(
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)),
            BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)),
            samples);
    }

    public void AssertPcm16Mono22050()
    {
        Assert.Equal((short)1, Format);
        Assert.Equal((short)1, Channels);
        Assert.Equal(22050, SampleRate);
        Assert.Equal((short)16, Bits);
        Assert.Equal((short)2, BlockAlign);
        Assert.Equal(44100, ByteRate);
    }

    public int Peak
    {
        get
        {
            int peak = 0;
            foreach (short s in Samples)
            {
                // Widened to int because Math.Abs on a short throws for -32768.
                peak = Math.Max(peak, Math.Abs((int)s));
            }

            return peak;
        }
    }

    /// <summary>
    /// Full scale, 32767, is 0 dB and a peak of 29204 is about -1 dB. Pure silence gives negative
    /// infinity, which fails a range check.
    /// </summary>
    public double PeakDecibels => 20 * Math.Log10(Peak / 32767.0);
}
