using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Mossgrove.Desktop.Audio;

/// <summary>
/// An Ogg Vorbis track decoded as it plays, a tenth of a second at a time, and looped by seeking back to
/// the start; a whole track decoded up front would hold minutes of PCM in memory.
/// </summary>
internal sealed class OggMusic : IMusicTrack
{
    private const int BuffersAhead = 4;
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 48000;

    private readonly VorbisReader _reader;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly float[] _samples;
    private readonly byte[] _pcm;

    /// <summary>Takes ownership of <paramref name="stream"/>. Throws <see cref="InvalidDataException"/> for a file it cannot play.</summary>
    public OggMusic(Stream stream)
    {
        _reader = new VorbisReader(stream, closeOnDispose: true);
        try
        {
            if (_reader.Channels is not (1 or 2))
                throw new InvalidDataException($"{_reader.Channels} channels; only mono and stereo play.");
            if (_reader.SampleRate is < MinSampleRate or > MaxSampleRate)
                throw new InvalidDataException($"a sample rate of {_reader.SampleRate} Hz; {MinSampleRate} to {MaxSampleRate} Hz play.");
            _instance = new DynamicSoundEffectInstance(_reader.SampleRate, _reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        catch
        {
            _reader.Dispose();
            throw;
        }

        _samples = new float[_reader.SampleRate / 10 * _reader.Channels];
        _pcm = new byte[_samples.Length * 2];
    }

    public float Volume
    {
        set => _instance.Volume = value;
    }

    public void Play()
    {
        Pump();
        _instance.Play();
    }

    public void Pause() => _instance.Pause();

    public void Resume() => _instance.Resume();

    public void Pump()
    {
        while (_instance.PendingBufferCount < BuffersAhead)
        {
            var count = _reader.ReadSamples(_samples, 0, _samples.Length);
            if (count == 0)
            {
                _reader.SeekTo(0L, SeekOrigin.Begin);
                count = _reader.ReadSamples(_samples, 0, _samples.Length);
                if (count == 0)
                    return; // a track with no samples: nothing to loop
            }

            ToPcm16(_samples.AsSpan(0, count), _pcm);
            _instance.SubmitBuffer(_pcm, 0, count * 2);
        }
    }

    public void Dispose()
    {
        _instance.Dispose();
        _reader.Dispose();
    }

    /// <summary>Little-endian signed 16-bit, as the device takes it.</summary>
    internal static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
    }
}
