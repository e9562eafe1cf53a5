namespace Mossgrove.Desktop.Audio;

/// <summary>One looping music track on the device.</summary>
internal interface IMusicTrack : IDisposable
{
    float Volume { set; }

    void Play();

    void Pause();

    void Resume();

    /// <summary>Keeps a streamed track fed; called once a frame.</summary>
    void Pump();
}
