/*
 * Plays unusable clip names through DesktopAudio and counts the warnings that come out. Each test
 * case gets its own temporary folder as content root, a new DesktopAudio and a ListLogger that
 * keeps the warnings; Dispose removes the folder afterwards.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Content;
using Mossgrove.Desktop.Audio;
using Mossgrove.Engine.Content;

namespace Mossgrove.Desktop.Tests;

/// <summary>A bad clip name reaches the sound device code only after the file checks, so these need no device.</summary>
public sealed class AudioFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("sounds/missing.wav")]
    [InlineData("../outside.wav")]
    public void A_bad_effect_is_logged_once_however_often_it_is_played(string clip)
    {
        var log = new ListLogger<DesktopAudio>();
        using var audio = new DesktopAudio(new ContentRoot(_dir), log);

        audio.PlayEffect(clip, 1f);
        audio.PlayEffect(clip, 1f);
        // The changed volume shows that the warning is tied to the clip and not to the exact call.
        audio.PlayEffect(clip, 0.5f);

        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData("music/missing.ogg")]
    [InlineData("music/theme.mp3")]
    public void Bad_music_is_logged_once_and_plays_nothing(string clip)
    {
        File.WriteAllBytes(Path.Combine(_dir, "theme.mp3"), [1, 2, 3]);
        var log = new ListLogger<DesktopAudio>();
        using var audio = new DesktopAudio(new ContentRoot(_dir), log);

        audio.PlayMusic(clip, 1f);
        audio.PlayMusic(clip, 1f);
        // Changing the volume and updating after the failed start must neither throw nor log
        // again, so both run before the count is taken.
        audio.SetMusicVolume(0.3f);
        audio.Update();

        Assert.Single(log.Warnings);
    }

    private sealed class ListLogger<T> : ILogger<T>
    {
        public List<string> Warnings { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Errors count as well as warnings, so a clip reported once at each level would give
            // two entries and fail Assert.Single.
            if (logLevel >= LogLevel.Warning)
                Warnings.Add(formatter(state, exception));
        }
    }
}
