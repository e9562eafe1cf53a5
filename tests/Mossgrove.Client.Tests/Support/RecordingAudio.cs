using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Tests.Support;

/// <summary>An audio port that remembers the effects it was asked to play, by item name ("Click").</summary>
public sealed class RecordingAudio : IAudio
{
    public List<string> Effects { get; } = [];

    // Clips are files of the audio catalogue ("sounds/sfx/Click.wav"); the file's name is the item's.
    public void PlayEffect(string clip, float volume) => Effects.Add(Path.GetFileNameWithoutExtension(clip));

    public void PlayMusic(string clip, float volume) { }

    public void SetMusicVolume(float volume) { }

    public void StopMusic() { }
}
