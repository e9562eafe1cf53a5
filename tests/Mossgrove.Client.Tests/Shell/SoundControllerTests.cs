/*
 * Checks which calls the sound controller makes to the audio device, and when, by comparing the
 * fake's call log with exact lists. The constructor puts the fake in place before a test first
 * reads Sound. The static methods then ask for music or effects, and Runtime.Step moves time on,
 * so waits and fades come out at known moments. Some tests compare the whole log, others just the
 * plays, which leaves out calls such as "unmute".
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Shell;

public sealed class SoundControllerTests : EngineTest
{
    /// <summary>
    /// Entries of the fake's log are compared as whole strings: the kind of call, the clip path
    /// and, for music, a trailing 1.
    /// </summary>
    private const string Click = "effect sounds/sfx/Click.wav";
    private const string Menu = "music sounds/music/Menu.wav 1";
    private const string Main = "music sounds/music/Main.wav 1";

    private readonly FakeAudio _audio = new();

    public SoundControllerTests()
    {
        // Must come before the first read of Sound, because the controller unmutes the device as
        // it starts and that call belongs in the log.
        Runtime.Audio = _audio;
    }

    /// <summary>
    /// Tests that write "_ = Sound" read this for its effect alone: the controller has started and
    /// logged its "unmute" by the time the getter returns.
    /// </summary>
    private static SoundController Sound => SoundController.Instance;

    [Fact]
    public void Started_with_both_switches_on_the_main_track_plays_at_once_without_clicks()
    {
        _ = Sound;
        Runtime.Step(1.0 / 30);

        Assert.Equal(["unmute", Main], _audio.Calls);
        Assert.Equal((true, true, MusicType.Main), (Sound.SoundEnabled, Sound.MusicEnabled, Sound.CurrentMusic));
    }

    [Theory]
    [InlineData(null, MusicType.Main)]
    [InlineData(MusicType.Menu, MusicType.Menu)]
    public void With_both_switches_stored_off_nothing_plays_and_music_on_later_plays_the_track_last_asked_for(MusicType? asked, MusicType expected)
    {
        // Stored before Sound is first read, so the controller starts with both switches off.
        Runtime.Settings.Set(SoundController.SoundSetting, false);
        Runtime.Settings.Set(SoundController.MusicSetting, false);
        _ = Sound;
        Runtime.Step(1.0 / 30);
        // With null no track is asked for, so the Main expected in that row is the controller's
        // own starting choice. With Menu the request is made while music is off and has to be
        // remembered.
        if (asked is { } track)
            SoundController.PlayMusic(track);
        SoundController.PlaySfx(SfxType.Jump);
        Runtime.StepSeconds(1);

        Assert.Empty(_audio.Plays);

        SoundController.MusicToggle(true, store: true);

        Assert.Equal([$"music sounds/music/{expected}.wav 1"], _audio.Plays);
        // The stored choice is a hidden value, so the plain key of the same name must stay absent.
        Assert.True(Runtime.Settings.GetHiddenBool("music"));
        Assert.False(Runtime.Settings.HasKey("music"));
    }

    [Fact]
    public void The_same_track_does_not_restart_and_another_one_replaces_it_after_exactly_half_a_second()
    {
        SoundController.PlayMusic(MusicType.Menu);
        Runtime.Step(1.0 / 30);
        Assert.Equal([Menu], _audio.Plays);

        // Asking for the playing track must neither restart it nor get in the way of the change to
        // Main that follows.
        SoundController.PlayMusic(MusicType.Menu);
        SoundController.PlayMusic(MusicType.Main);
        // The steps add up to 0.49 s, just short of the half second; the 0.01 s step further down
        // reaches 0.50 s and the tracks change.
        Runtime.Step(0.25);
        Runtime.Step(0.24);

        Assert.Equal([Menu], _audio.Plays);
        // CurrentMusic changes with the request, PlayingMusic only when the new track starts.
        Assert.Equal((MusicType.Main, MusicType.Menu), (Sound.CurrentMusic, Sound.PlayingMusic));

        Runtime.Step(0.01);

        Assert.Equal([Menu, Main], _audio.Plays);
        Assert.Equal(MusicType.Main, Sound.PlayingMusic);
    }

    [Fact]
    public void Asking_again_for_a_track_that_is_about_to_start_or_still_playing_changes_nothing()
    {
        SoundController.PlayMusic(MusicType.Menu);
        Runtime.Step(1.0 / 30);

        SoundController.PlayMusic(MusicType.Main);
        SoundController.PlayMusic(MusicType.Main);
        Runtime.Step(0.3);
        // Main is asked for once more 0.3 s into its own wait, and must still start just once.
        SoundController.PlayMusic(MusicType.Main);
        Runtime.StepSeconds(1);
        // Night is replaced by Main before any time passes. Main is still playing then, so the
        // pending change is dropped and nothing is logged.
        SoundController.PlayMusic(MusicType.Night);
        SoundController.PlayMusic(MusicType.Main);
        Runtime.StepSeconds(1);

        Assert.Equal([Menu, Main], _audio.Plays);
        Assert.Equal(MusicType.Main, Sound.CurrentMusic);
    }

    [Fact]
    public void NoMusic_stops_the_music_and_stays_the_current_track()
    {
        _ = Sound;
        Runtime.Step(1.0 / 30);

        // NoMusic is handled as a track: the old one is stopped, and both properties then report
        // NoMusic.
        SoundController.PlayMusic(MusicType.NoMusic);
        Runtime.StepSeconds(1);

        Assert.Equal(["unmute", Main, "stop music"], _audio.Calls);
        Assert.Equal((MusicType.NoMusic, MusicType.NoMusic), (Sound.CurrentMusic, Sound.PlayingMusic));
    }

    [Fact]
    public void Music_off_stops_at_once_and_a_track_asked_for_meanwhile_plays_when_it_comes_back_on()
    {
        _ = Sound;
        Runtime.Step(1.0 / 30);
        _audio.Calls.Clear();

        SoundController.MusicToggle(false, store: true);
        // While music is off the request makes no call, even after a second. It only decides that
        // Night, not Main, plays when the switch comes back on.
        SoundController.PlayMusic(MusicType.Night);
        Runtime.StepSeconds(1);
        SoundController.MusicToggle(true, store: false);

        Assert.Equal([Click, "stop music", Click, "music sounds/music/Night.wav 1"], _audio.Calls);
        Assert.True(Runtime.Settings.HasHiddenKey("music"));
        // The default passed is true, so the false can only come from the stored value: the later
        // switch with store: false did not overwrite it.
        Assert.False(Runtime.Settings.GetHiddenBool("music", true));
    }

    [Fact]
    public void Effects_off_mutes_at_once_after_its_click_and_on_again_makes_later_effects_heard()
    {
        _ = Sound;
        _audio.Calls.Clear();

        // The click has to come before the mute to be heard. The two effects asked for afterwards
        // add nothing to the log.
        SoundController.SoundToggle(false, store: true);
        SoundController.PlaySfx(SfxType.Jump);
        SoundController.PlayClick();

        Assert.Equal([Click, "mute"], _audio.Calls);
        Assert.False(Runtime.Settings.GetHiddenBool("sound", true));

        SoundController.SoundToggle(true, store: false);
        // Switching on logs "unmute" without a click, and the effect's log entry is the same with
        // an origin node as without one.
        SoundController.PlaySfx(SfxType.Nuke, origin: new Node());

        Assert.Equal([Click, "mute", "unmute", "effect sounds/sfx/Nuke.wav"], _audio.Calls);
        Assert.False(Runtime.Settings.GetHiddenBool("sound", true));
    }

    [Fact]
    public void None_plays_and_stops_nothing_and_another_effect_is_stopped_by_its_clip()
    {
        _ = Sound;
        _audio.Calls.Clear();

        SoundController.PlaySfx(SfxType.None);
        SoundController.StopSfx(SfxType.None);
        SoundController.StopSfx(SfxType.Loot);

        Assert.Equal(["stop sounds/sfx/Loot.wav"], _audio.Calls);
    }

    [Fact]
    public void Pausing_holds_the_music_once_and_resuming_goes_on()
    {
        _ = Sound;
        Runtime.Step(1.0 / 30);
        _audio.Calls.Clear();

        SoundController.PauseMusic(true);
        // The second call in each direction finds the state already set and must not reach the
        // device.
        SoundController.PauseMusic(true);
        Assert.True(Sound.MusicPaused);
        SoundController.PauseMusic(false);
        SoundController.PauseMusic(false);

        Assert.Equal(["pause", "resume"], _audio.Calls);
    }

    [Fact]
    public void The_dip_fades_out_in_a_quarter_second_then_back_in_over_three()
    {
        _ = Sound;
        Runtime.Step(1.0 / 30);

        SoundController.PauseAndResumeCurrentMusic();
        // Half of the 0.25 s fade gives volume 0.5, and the next 0.125 s brings it to 0.
        Runtime.Step(0.125);
        Assert.Equal(0.5f, _audio.MusicVolume, 3);
        Runtime.Step(0.125);
        Assert.Equal(0f, _audio.MusicVolume, 3);
        Runtime.Step(0.01);
        Runtime.Step(1.5);
        // Half of the three-second rise gives 0.5. Two decimals are compared because the 0.01 s
        // step before may count too: 1.51 / 3 is 0.503.
        Assert.Equal(0.5f, _audio.MusicVolume, 2);
        Runtime.Step(1.5);

        Assert.Equal(1f, _audio.MusicVolume, 3);
        // The dip works through the volume alone, with no pause, stop or new play in the log.
        Assert.Equal(["unmute", Main], _audio.Calls);
    }

    [Fact]
    public void A_track_on_the_scene_camera_ends_with_its_scene_and_without_a_camera_it_plays_on()
    {
        Node? camera = null;
        RegisterScene("Game", s => camera = s.Spawn(new Node { Name = "CameraController" }));
        RegisterScene("Lobby");
        Scenes.Load("Game");
        // Set before the first step, since Main starts in that step and is tied to the camera
        // found then. The lookup gives null once the camera is destroyed with its scene.
        Sound.FindCameraController = () => camera is { IsDestroyed: false } c ? c : null;
        Runtime.Step(1.0 / 30);

        Scenes.Load("Lobby");

        Assert.Equal(["unmute", Main, "stop music"], _audio.Calls);
        Assert.Equal((MusicType.Main, MusicType.NoMusic), (Sound.CurrentMusic, Sound.PlayingMusic));

        // Night starts in Lobby, where no camera is found, so it outlives both later loads
        // although Game brings a camera of its own.
        SoundController.PlayMusic(MusicType.Night);
        Runtime.StepSeconds(1);
        Scenes.Load("Game");
        Scenes.Load("Lobby");

        Assert.Equal(["unmute", Main, "stop music", "music sounds/music/Night.wav 1"], _audio.Calls);
        Assert.Equal(MusicType.Night, Sound.PlayingMusic);
    }

    [Fact]
    public void Menu_music_hangs_on_the_controller_and_plays_across_scenes()
    {
        var camera = Scenes.Spawn(new Node { Name = "CameraController" });
        Sound.FindCameraController = () => camera;
        SoundController.PlayMusic(MusicType.Menu);
        Runtime.Step(1.0 / 30);
        RegisterScene("Lobby");

        Scenes.Load("Lobby");

        // Shows that the load really removed the camera, so the menu track cannot have been tied
        // to it.
        Assert.True(camera.IsDestroyed);
        Assert.Equal(["unmute", Menu], _audio.Calls);
        Assert.Equal(MusicType.Menu, Sound.PlayingMusic);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_its_state()
    {
        var first = Sound;
        // Gives the first controller a state unlike its starting one, so that a reset by the
        // second would show.
        SoundController.SoundToggle(false, store: false);

        var second = Scenes.Spawn(new SoundController());

        Assert.True(second.IsDestroyed);
        Assert.Same(first, SoundController.Instance);
        Assert.False(first.SoundEnabled);
    }

    [Fact]
    public void A_missing_audio_item_is_logged_once_and_not_played()
    {
        // The catalogue knows only Click. Jump therefore has no clip: two requests give one
        // warning, and the click after them still plays.
        Scenes.Spawn(new SoundController(AudioCatalogue.FromEntries(new Dictionary<string, string> { ["Click"] = "sounds/sfx/Click.wav" }, new Dictionary<string, string>())));

        SoundController.PlaySfx(SfxType.Jump);
        SoundController.PlaySfx(SfxType.Jump);
        SoundController.PlayClick();

        Assert.Equal(["unmute", Click], _audio.Calls);
        Assert.Single(Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("Jump", StringComparison.Ordinal));
    }
}
