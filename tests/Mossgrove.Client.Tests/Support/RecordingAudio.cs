using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Tests.Support;

/// <summary>An audio port that remembers the effects it was asked to play.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<string> Effects { get; } = [];

    public void PlayEffect(string clip, float volume) => Effects.Add(clip);

    public void PlayMusic(string clip, float volume) { }

    public void SetMusicVolume(float volume) { }

    public void StopMusic() { }
}
