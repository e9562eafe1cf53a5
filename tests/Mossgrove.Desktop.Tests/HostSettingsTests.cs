/*
 * Checks small rules of the desktop host that need neither a window nor a sound device: the log
 * folder, the search for a display, the volume range and the conversion of samples. The two
 * environment rules take a lookup function, so their tests pass a dictionary and leave the
 * process's own variables alone.
 */
using Mossgrove.Desktop.Audio;
using Mossgrove.Desktop.DesktopHost;

namespace Mossgrove.Desktop.Tests;

public sealed class HostSettingsTests
{
    /// <summary>
    /// XDG_STATE_HOME counts only as an absolute path; when relative, empty or unset, it gives way
    /// to .local/state under HOME.
    /// </summary>
    [Theory]
    [InlineData("/home/ana", "/var/state", "/var/state/mossgrove/logs")]
    [InlineData("/home/ana", "relative/state", "/home/ana/.local/state/mossgrove/logs")]
    [InlineData("/home/ana", null, "/home/ana/.local/state/mossgrove/logs")]
    [InlineData("/home/ana", "", "/home/ana/.local/state/mossgrove/logs")]
    public void Logs_go_under_the_state_folder(string home, string? state, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The state folder rule is Linux's.");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_STATE_HOME"] = state };

        Assert.Equal(expected, DesktopLogging.DefaultDirectory(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Either variable is enough, and an empty one counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    [InlineData("", "", true)]
    public void No_display_is_found_from_the_environment_alone(string? display, string? wayland, bool noDisplay)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux names its display in the environment.");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(noDisplay, DisplayProbe.EnvironmentProblem(name => env.GetValueOrDefault(name)) is not null);
    }

    /// <summary>
    /// NaN needs a case of its own because Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_silent_and_full(float given, float used) =>
        Assert.Equal(used, DesktopAudio.Volume(given));

    [Fact]
    public void Samples_become_16_bit_little_endian_and_clip_at_full_scale()
    {
        var pcm = new byte[8];

        // Full scale is 32767 both ways, so -1 gives -32767. The 2 is cut to 1, and 0.5 gives
        // 16383.5, rounded to 16384.
        OggMusic.ToPcm16([1f, -1f, 2f, 0.5f], pcm);

        short[] samples = [BitConverter.ToInt16(pcm, 0), BitConverter.ToInt16(pcm, 2), BitConverter.ToInt16(pcm, 4), BitConverter.ToInt16(pcm, 6)];
        Assert.Equal([32767, -32767, 32767, 16384], samples);
    }
}
