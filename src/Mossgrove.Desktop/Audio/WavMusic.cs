/*
 * Decodes the whole WAV in the constructor, which throws if the data is rejected, then forwards
 * playback calls to a single device instance that loops by itself.
 */
using Microsoft.Xna.Framework.Audio;

namespace Mossgrove.Desktop.Audio;

/// <summary>A WAV track held in memory and looped by the device.</summary>
internal sealed class WavMusic : IMusicTrack
{
    private readonly SoundEffect _effect;
    private readonly SoundEffectInstance _instance;

    public WavMusic(Stream stream)
    {
        _effect = SoundEffect.FromStream(stream);
        _instance = _effect.CreateInstance();
        _instance.IsLooped = true;
    }

    public float Volume
    {
        set => _instance.Volume = value;
    }

    public void Play() => _instance.Play();

    public void Pause() => _instance.Pause();

    public void Resume() => _instance.Resume();

    /// <summary>
    /// Nothing to feed: the device already has all the samples.
    /// </summary>
    public void Pump() { }

    public void Dispose()
    {
        // The instance goes before the effect whose samples it plays.
        _instance.Dispose();
        _effect.Dispose();
    }
}
