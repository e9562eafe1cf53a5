namespace Mossgrove.Engine.Ports;

/// <summary>Plays sound files by path relative to the content folder. A host without a device is silent.</summary>
public interface IAudio
{
    void PlayEffect(string clip, float volume);

    /// <summary>Starts a looping track on the music channel, replacing the one playing.</summary>
    void PlayMusic(string clip, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();

    /// <summary>Stops every playing instance of an effect. A host that cannot lets it end by itself.</summary>
    void StopEffect(string clip) { }

    /// <summary>Silences every effect, those already playing included, until unmuted.</summary>
    void SetEffectsMuted(bool muted) { }

    /// <summary>Holds the music where it is; <see cref="ResumeMusic"/> goes on from there.</summary>
    void PauseMusic() { }

    void ResumeMusic() { }
}
