namespace Mossgrove.Engine.Ports;

/// <summary>Plays sound files by path relative to the content folder. A host without a device is silent.</summary>
public interface IAudio
{
    void PlayEffect(string clip, float volume);

    /// <summary>Starts a looping track on the music channel, replacing the one playing.</summary>
    void PlayMusic(string clip, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}
