/*
 * Plays overlapping sound effects and at most one music track for the game. Effects go through a
 * cache of decoded clips, and each play gets its own device instance, held in a list until it ends
 * or is stopped. Music is opened afresh on each request as a streamed or in-memory track behind
 * IMusicTrack. Device calls that may fail run through Guard, and Update must be called each frame
 * or a streamed track runs dry.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Audio;

/// <summary>
/// Effects from WAV files, each decoded once; music from OGG (streamed) or WAV, looping on one channel.
/// A clip that is missing or will not decode is logged the first time and then skipped.
/// </summary>
internal sealed class DesktopAudio : IAudio, IDisposable
{
    private readonly ContentRoot _content;
    private readonly ILogger<DesktopAudio> _log;
    /// <summary>
    /// A null value records a clip that failed to open or decode, so it is neither retried nor
    /// logged again.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Music clips that failed to open; PlayMusic skips them without touching the file again.
    /// </summary>
    private readonly HashSet<string> _badMusic = new(StringComparer.Ordinal);
    /// <summary>
    /// One entry per started instance, so a clip played twice at once appears twice.
    /// </summary>
    private readonly List<(string Clip, SoundEffectInstance Instance)> _playing = [];
    private IMusicTrack? _music;
    private float _musicVolume = 1f;
    private bool _effectsMuted;

    public DesktopAudio(ContentRoot content, ILogger<DesktopAudio> log)
    {
        _content = content;
        _log = log;
    }

    public void PlayEffect(string clip, float volume)
    {
        // Looked up before the volume and mute checks, so even a silent request decodes the clip
        // and caches it for later.
        var effect = Effect(clip);
        var v = Volume(volume);
        if (effect is null || v <= 0 || _effectsMuted)
            return;
        // Finished instances are released here, on the next audible play, which keeps the list
        // from growing with every effect.
        ForgetFinishedEffects();
        Guard(clip, () =>
        {
            // Instances are kept while they play so an effect can be stopped or silenced mid-way.
            var instance = effect.CreateInstance();
            instance.Volume = v;
            instance.Play();
            _playing.Add((clip, instance));
        });
    }

    public void StopEffect(string clip)
    {
        // Walks backwards because RemoveAt shifts later entries down; going forwards would skip
        // the one after each removal. Every running copy of the clip is stopped.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Clip == clip)
            {
                _playing[i].Instance.Dispose();
                _playing.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Muting cuts off the effects already running; unmuting only lets new ones start and brings
    /// none back. Music is unaffected.
    /// </summary>
    public void SetEffectsMuted(bool muted)
    {
        _effectsMuted = muted;
        if (!muted)
            return;
        foreach (var (_, instance) in _playing)
            instance.Dispose();
        _playing.Clear();
    }

    public void PauseMusic()
    {
        if (_music is { } music)
            Guard("the music track", music.Pause);
    }

    public void ResumeMusic()
    {
        if (_music is { } music)
            Guard("the music track", music.Resume);
    }

    public void PlayMusic(string clip, float volume)
    {
        // The old track ends first, even when the new clip turns out to be unplayable, so a bad
        // clip leaves silence.
        StopMusic();
        _musicVolume = Volume(volume);
        if (_badMusic.Contains(clip))
            return;
        var track = OpenMusic(clip);
        if (track is null)
        {
            _badMusic.Add(clip);
            return;
        }

        _music = track;
        // Set before Play so that the first samples are already heard at the requested volume.
        _music.Volume = _musicVolume;
        Guard(clip, () => _music.Play());
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Volume(volume);
        if (_music is not null)
            _music.Volume = _musicVolume;
    }

    public void StopMusic()
    {
        _music?.Dispose();
        _music = null;
    }

    /// <summary>Feeds the streamed track; the game calls it once a frame.</summary>
    public void Update()
    {
        if (_music is { } music)
            Guard("the music track", music.Pump);
    }

    public void Dispose()
    {
        StopMusic();
        // Muting doubles as cleanup: it disposes the running instances before the effects they
        // were created from are disposed below.
        SetEffectsMuted(true);
        foreach (var effect in _effects.Values)
            effect?.Dispose();
        _effects.Clear();
    }

    private void ForgetFinishedEffects()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Instance.State == SoundState.Stopped)
            {
                _playing[i].Instance.Dispose();
                _playing.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Brings any request into the device's range of 0 to 1: 1.5 becomes 1, -0.2 becomes 0, and NaN
    /// or infinity becomes 0. The finite check is needed because Math.Clamp passes NaN through.
    /// </summary>
    internal static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private SoundEffect? Effect(string clip)
    {
        if (_effects.TryGetValue(clip, out var effect))
            return effect;
        effect = null;
        if (Open(clip) is { } stream)
        {
            using (stream)
            {
                try
                {
                    effect = SoundEffect.FromStream(stream);
                }
                catch (Exception e)
                {
                    // The WAV reader throws several kinds of exception on a file it does not take.
                    _log.LogWarning(e, "Sound effect {Clip} could not be decoded; it is not played.", clip);
                }
            }
        }

        // Reached after a failure too, storing null, which is what limits the warning to one per
        // clip.
        _effects.Add(clip, effect);
        return effect;
    }

    private IMusicTrack? OpenMusic(string clip)
    {
        // Lower-cased so that "Theme.OGG" is accepted and the comparisons below need only one
        // spelling.
        var extension = Path.GetExtension(clip).ToLowerInvariant();
        if (extension is not (".ogg" or ".wav"))
        {
            _log.LogWarning("Music {Clip} is neither OGG nor WAV; it is not played.", clip);
            return null;
        }

        var stream = Open(clip);
        if (stream is null)
            return null;
        try
        {
            return extension == ".ogg" ? new OggMusic(stream) : new WavMusic(stream);
        }
        catch (Exception e)
        {
            // A constructor that threw leaves no track to own the stream, so it is closed here.
            stream.Dispose();
            _log.LogWarning(e, "Music {Clip} could not be decoded; it is not played.", clip);
            return null;
        }
        finally
        {
            // The WAV track holds its samples; only the streamed OGG keeps reading the file.
            if (extension == ".wav")
                stream.Dispose();
        }
    }

    private FileStream? Open(string clip)
    {
        // The content root decides whether the clip name maps to a path; a refused name is never
        // opened.
        if (!_content.TryResolve(clip, out var path))
        {
            _log.LogWarning("Sound path {Clip} is not a file under the content folder; it is not played.", clip);
            return null;
        }

        try
        {
            return File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning(e, "Sound {Clip} is missing or unreadable; it is not played.", clip);
            return null;
        }
    }

    /// <summary>A device or decoder fault stops the music, with one log line, instead of the frame.</summary>
    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _log.LogWarning(e, "Music stopped: {What} failed to play.", what);
            StopMusic();
        }
    }
}
