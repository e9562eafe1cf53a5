using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Routines;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Tweens;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The one entry point for sound: effects by <see cref="SfxType"/>, background music by <see cref="MusicType"/>,
/// and the player's two stored switches. Each value names an item of the <see cref="AudioCatalogue"/>, whose
/// clip the engine's audio port plays.
/// </summary>
/// <remarks>
/// The effects switch is read when the controller is created, so the clicks of the very first frame are
/// heard; the music switch is read, and the music started, before the controller's first frame, so a scene
/// that asks for its track while it builds is not started twice.
/// <para>
/// Menu music hangs on this persistent controller and so plays on across the title, character-selection and
/// lobby scenes; every other track hangs on the scene's camera controller (<see cref="FindCameraController"/>)
/// and ends with its scene. A scene without a camera controller plays such a track on this controller
/// instead, so the track keeps playing rather than being dropped.
/// </para>
/// </remarks>
public sealed partial class SoundController : Node
{
    /// <summary>Seconds between asking for another track and hearing it.</summary>
    public const double MusicSwitchDelay = 0.5;

    public const double DipFadeOut = 0.25;
    public const double DipFadeIn = 3.0;

    public static readonly SettingKey<bool> SoundSetting = new("sound", true, hidden: true);
    public static readonly SettingKey<bool> MusicSetting = new("music", true, hidden: true);

    private readonly HashSet<string> _missingItems = new(StringComparer.Ordinal);
    private AudioCatalogue? _catalogue;
    private ILogger? _log;

    // What the audio port plays now, or is paused on, and the node it hangs on.
    private MusicType _playing = MusicType.NoMusic;
    private Node? _playingOn;
    private bool _paused;

    // A switch waiting for its start delay.
    private Routine? _pending;
    private MusicType _pendingTrack;

    // The volume the track was asked for, and the one applied now (a dip moves it).
    private float _trackVolume = 1f;
    private float _volume = 1f;
    private Tween? _fade;

    public SoundController()
        : this(null)
    {
    }

    /// <param name="catalogue">The audio items; none reads them from the content folder at first use.</param>
    public SoundController(AudioCatalogue? catalogue)
    {
        _catalogue = catalogue;
    }

    public static SoundController Instance =>
        SingleInstance<SoundController>.Get(() => new SoundController { Name = nameof(SoundController) });

    /// <summary>Effects are played only while true.</summary>
    public bool SoundEnabled { get; private set; }

    /// <summary>Music is played only while true.</summary>
    public bool MusicEnabled { get; private set; }

    /// <summary>The track that plays, or would play when music is switched on.</summary>
    public MusicType CurrentMusic { get; private set; } = MusicType.NoMusic;

    /// <summary>The track the audio port has been told to play (paused or not); NoMusic when none.</summary>
    public MusicType PlayingMusic => _playing;

    public bool MusicPaused => _paused;

    /// <summary>The scene's camera controller, which carries every track but Menu; none while there is none.</summary>
    public Func<Node?> FindCameraController { get; set; } = static () => null;

    /// <summary>Plays the effect on the camera, unless it is None or effects are off; <paramref name="origin"/> is accepted and not used.</summary>
    public static void PlaySfx(SfxType type, Node? origin = null)
    {
        _ = origin;
        if (type == SfxType.None || !Runtime.HasCurrent)
            return;
        Instance.PlayEffect(type);
    }

    public static void PlayClick() => PlaySfx(SfxType.Click);

    /// <summary>Stops every playing instance of the effect; None stops nothing.</summary>
    public static void StopSfx(SfxType type)
    {
        if (type == SfxType.None || !Runtime.HasCurrent)
            return;
        var controller = Instance;
        if (controller.TryClip(type, out var clip))
            controller.Audio.StopEffect(clip);
    }

    /// <summary>
    /// NoMusic stops the music; with music on, switches to <paramref name="type"/> after the start delay;
    /// with music off, only remembers it for when music is switched on.
    /// </summary>
    public static void PlayMusic(MusicType type)
    {
        if (!Runtime.HasCurrent)
            return;
        var controller = Instance;
        if (type == MusicType.NoMusic)
        {
            controller.CurrentMusic = MusicType.NoMusic;
            controller.Stop();
        }
        else if (controller.MusicEnabled)
        {
            controller.Switch(controller.CurrentMusic, type, 1f);
        }
        else
        {
            controller.CurrentMusic = type;
        }
    }

    /// <summary>
    /// Makes <paramref name="newTrack"/> current and, with music on, plays it at <paramref name="volume"/>
    /// after the start delay, replacing the track that played. Nothing happens when the two tracks are the
    /// same and that track is playing.
    /// </summary>
    public static void SwitchMusic(MusicType oldTrack, MusicType newTrack, float volume)
    {
        if (Runtime.HasCurrent)
            Instance.Switch(oldTrack, newTrack, volume);
    }

    /// <summary>The effects switch: a click (while effects are still on), stored when asked, and effects muted or unmuted at once.</summary>
    public static void SoundToggle(bool on, bool store) => Toggle(SoundSetting, on, store)?.ApplySound(on);

    /// <summary>The music switch: a click, stored when asked; on plays the current track at once, off stops the music.</summary>
    public static void MusicToggle(bool on, bool store) => Toggle(MusicSetting, on, store)?.ApplyMusic(on);

    // Both switches click while effects are still on, then store the new value when asked.
    private static SoundController? Toggle(SettingKey<bool> setting, bool on, bool store)
    {
        if (!Runtime.HasCurrent)
            return null;
        var controller = Instance;
        if (controller.SoundEnabled)
            controller.PlayEffect(SfxType.Click);
        if (store)
            controller.Settings.Set(setting, on);
        return controller;
    }

    /// <summary>Holds or resumes the music where it is, without fading.</summary>
    public static void PauseMusic(bool pause)
    {
        if (Runtime.HasCurrent)
            Instance.Pause(pause);
    }

    /// <summary>With music on, a dip: the music fades out quickly and at once fades back in slowly.</summary>
    public static void PauseAndResumeCurrentMusic()
    {
        if (Runtime.HasCurrent)
            Instance.Dip();
    }

    public static void StopMusic()
    {
        if (Runtime.HasCurrent)
            Instance.Stop();
    }

    protected override void Awake()
    {
        if (!SingleInstance<SoundController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        ApplySound(Settings.Get(SoundSetting));
    }

    protected override void Start()
    {
        if (CurrentMusic == MusicType.NoMusic)
            CurrentMusic = MusicType.Main;
        // The stored switch is applied silently: going through the player's switches here would sound a
        // click for each at every start.
        ApplyMusic(Settings.Get(MusicSetting));
    }

    protected override void OnDestroy()
    {
        SingleInstance<SoundController>.Clear(this);
        HangMusicOn(null);
    }

    private Runtime Host => Runtime ?? Runtime.Current;

    private IAudio Audio => Host.Audio;

    private SettingsStore Settings => Host.Settings;

    private AudioCatalogue Catalogue => _catalogue ??= AudioCatalogue.LoadDefault(Log);

    private ILogger Log => _log ??= ClientLog.For<SoundController>();

    /// <summary>The track that will be heard once a pending switch is done.</summary>
    private MusicType Audible => _pending is { IsRunning: true } ? _pendingTrack : _playing;

    private void PlayEffect(SfxType type)
    {
        if (!SoundEnabled || type == SfxType.None)
            return;
        if (TryClip(type, out var clip))
            Audio.PlayEffect(clip, 1f);
    }

    private void Switch(MusicType oldTrack, MusicType newTrack, float volume)
    {
        if (oldTrack == newTrack && Audible == oldTrack && oldTrack != MusicType.NoMusic)
            return;
        CurrentMusic = newTrack;
        if (!MusicEnabled)
            return;
        CancelPending();
        // Asked back to the track that still plays before the switch happened: it simply goes on.
        if (newTrack == _playing && newTrack != MusicType.NoMusic)
            return;
        _pendingTrack = newTrack;
        _pending = Host.Routines.Delay(MusicSwitchDelay, () => StartTrack(newTrack, volume), owner: this);
    }

    private void ApplySound(bool on)
    {
        SoundEnabled = on;
        Audio.SetEffectsMuted(!on);
    }

    private void ApplyMusic(bool on)
    {
        MusicEnabled = on;
        if (!on)
            Stop();
        else if (Audible != CurrentMusic || CurrentMusic == MusicType.NoMusic)
            StartTrack(CurrentMusic, 1f);
    }

    private void StartTrack(MusicType track, float volume)
    {
        CancelPending();
        if (track == MusicType.NoMusic || !TryClip(track, out var clip))
        {
            Stop();
            return;
        }

        KillFade();
        _trackVolume = _volume = volume;
        _paused = false;
        _playing = track;
        HangMusicOn(track == MusicType.Menu ? this : FindCameraController() ?? this);
        Audio.PlayMusic(clip, volume);
    }

    private void Stop()
    {
        CancelPending();
        KillFade();
        if (_playing != MusicType.NoMusic)
            Audio.StopMusic();
        _playing = MusicType.NoMusic;
        _paused = false;
        HangMusicOn(null);
    }

    private void Pause(bool pause)
    {
        if (_playing == MusicType.NoMusic || pause == _paused)
            return;
        _paused = pause;
        if (pause)
            Audio.PauseMusic();
        else
            Audio.ResumeMusic();
    }

    private void Dip()
    {
        if (!MusicEnabled || _playing == MusicType.NoMusic)
            return;
        KillFade();
        var tweens = Host.Tweens;
        _fade = tweens.To(() => _volume, SetVolume, 0f, DipFadeOut, target: this)
            .OnComplete(() => _fade = tweens.To(() => _volume, SetVolume, _trackVolume, DipFadeIn, target: this));
    }

    private void SetVolume(float volume)
    {
        _volume = volume;
        Audio.SetMusicVolume(volume);
    }

    private void KillFade()
    {
        if (_fade is { } fade)
            Host.Tweens.Kill(fade);
        _fade = null;
    }

    private void CancelPending()
    {
        if (_pending is { } pending)
            Host.Routines.Stop(pending);
        _pending = null;
    }

    /// <summary>Follows the node the music hangs on, so that a track on a scene's camera ends with the scene.</summary>
    private void HangMusicOn(Node? node)
    {
        if (_playingOn == node)
            return;
        if (_playingOn is not null && _playingOn != this)
            _playingOn.Destroyed -= OnMusicNodeDestroyed;
        _playingOn = node;
        if (node is not null && node != this)
            node.Destroyed += OnMusicNodeDestroyed;
    }

    private void OnMusicNodeDestroyed(Node node)
    {
        if (node != _playingOn)
            return;
        _playingOn = null;
        KillFade();
        if (_playing != MusicType.NoMusic)
            Audio.StopMusic();
        _playing = MusicType.NoMusic;
        _paused = false;
    }

    private bool TryClip(SfxType type, out string clip) => TryClip(SoundNameCache.GetSfxName(type), effect: true, out clip);

    private bool TryClip(MusicType type, out string clip) => TryClip(SoundNameCache.GetMusicName(type), effect: false, out clip);

    private bool TryClip(string name, bool effect, out string clip)
    {
        if (effect ? Catalogue.TryGetEffect(name, out clip) : Catalogue.TryGetMusic(name, out clip))
            return true;
        if (_missingItems.Add(name))
            LogMissingItem(Log, name);
        return false;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "The audio catalogue has no item {Name}; it is not played.")]
    private static partial void LogMissingItem(ILogger logger, string name);
}
