/*
 * Ignores each sound request; Runtime starts with it, and IAudio's empty default bodies cover the
 * rest.
 */
namespace Mossgrove.Engine.Ports;

public sealed class SilentAudio : IAudio
{
    public void PlayEffect(string clip, float volume) { }

    public void PlayMusic(string clip, float volume) { }

    public void SetMusicVolume(float volume) { }

    public void StopMusic() { }
}
