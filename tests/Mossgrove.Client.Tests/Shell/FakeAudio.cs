/*
 * Turns audio calls into text lines in Calls, so a test can compare clips and their order without
 * any sound. The music volume is kept apart, as the last value set.
 */
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>An audio port that writes down every call, in order, as short lines ("music sounds/music/Main.wav 1").</summary>
public sealed class FakeAudio : IAudio
{
    public List<string> Calls { get; } = [];

    public float MusicVolume { get; private set; } = 1f;

    /// <summary>
    /// Filters by prefix on each read, so lines such as "stop music" are left out.
    /// </summary>
    public IEnumerable<string> Plays => Calls.Where(c => c.StartsWith("effect ", StringComparison.Ordinal) || c.StartsWith("music ", StringComparison.Ordinal));

    public void PlayEffect(string clip, float volume) => Calls.Add($"effect {clip}");

    public void PlayMusic(string clip, float volume)
    {
        MusicVolume = volume;
        // The invariant format keeps 0.5 from becoming 0,5 on some machines.
        Calls.Add(FormattableString.Invariant($"music {clip} {volume}"));
    }

    /// <summary>
    /// Adds no line to Calls; only MusicVolume shows the change.
    /// </summary>
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic() => Calls.Add("stop music");

    public void StopEffect(string clip) => Calls.Add($"stop {clip}");

    public void SetEffectsMuted(bool muted) => Calls.Add(muted ? "mute" : "unmute");

    public void PauseMusic() => Calls.Add("pause");

    public void ResumeMusic() => Calls.Add("resume");
}
