using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;
using Mossgrove.Content;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Audio;

internal static class AudioFactory
{
    /// <summary>The device's audio, or silence with one log line when this machine has no way to play sound.</summary>
    public static IAudio Create(ContentRoot content, Func<string, string?> environment, ILoggerFactory loggers)
    {
        var log = loggers.CreateLogger(typeof(AudioFactory).FullName!);
        // Asking OpenAL on a machine without sound makes ALSA print a screenful of errors; skip the question.
        if (OperatingSystem.IsLinux() && !HasLinuxAudioEndpoint(environment))
        {
            log.LogInformation("No sound device or sound server was found; the game runs silent.");
            return new SilentAudio();
        }

        try
        {
            using var probe = new DynamicSoundEffectInstance(22050, AudioChannels.Mono);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.LogInformation(e, "The sound device could not be opened; the game runs silent.");
            return new SilentAudio();
        }

        return new DesktopAudio(content, loggers.CreateLogger<DesktopAudio>());
    }

    /// <summary>A sound card, or a PulseAudio or PipeWire server the user session runs.</summary>
    internal static bool HasLinuxAudioEndpoint(Func<string, string?> environment)
    {
        // A user who configured OpenAL's own drivers knows better than the guesses below.
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")) || !string.IsNullOrEmpty(environment("ALSOFT_DRIVERS")))
            return true;
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
