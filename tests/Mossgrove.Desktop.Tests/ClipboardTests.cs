/*
 * Tests a clipboard that works by running command-line tools: which tool ClipboardFactory picks
 * from the environment, and what CommandClipboard answers when a tool works, hangs, is missing,
 * fails or returns too much. Script writes an executable shell script into the test's temporary
 * folder, and Clipboard joins a read and a write command into a CommandClipboard.
 */
using Mossgrove.Client.Shell;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Desktop.Input;

namespace Mossgrove.Desktop.Tests;

/// <summary>The clipboard tools are stood in for by small scripts, so each way a tool can fail is shown.</summary>
public sealed class ClipboardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mossgrove-clip-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A Wayland session needs both wl-paste and wl-copy: in the fourth case wl-copy is absent, so
    /// the choice falls to xclip, which DISPLAY still allows. Without DISPLAY, xclip is no use and
    /// the answer is null.
    /// </summary>
    [Theory]
    [InlineData(":0", null, "xclip xsel", "xclip")]
    [InlineData(":0", null, "xsel", "xsel")]
    [InlineData(":0", "wayland-0", "wl-paste wl-copy xclip", "wl-paste")]
    [InlineData(":0", "wayland-0", "wl-paste xclip", "xclip")]
    [InlineData(null, "wayland-0", "xclip", null)]
    [InlineData(":0", null, "", null)]
    public void The_tool_is_the_first_that_fits_the_session(string? display, string? wayland, string tools, string? expected)
    {
        foreach (var tool in tools.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Script(tool, "exit 0");
        // PATH names the test folder alone, so tools installed on the machine cannot change the
        // choice.
        var env = new Dictionary<string, string?> { ["PATH"] = _dir, ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, ClipboardFactory.Choose(name => env.GetValueOrDefault(name))?.ReadCommand);
    }

    [Fact]
    public void Text_goes_through_the_tool_both_ways()
    {
        var store = Path.Combine(_dir, "store");
        // Both scripts share one file, so the test can see what reached the copy tool before it
        // reads the text back.
        var clipboard = Clipboard(Script("paste", $"cat '{store}'"), Script("copy", $"cat > '{store}'"));

        clipboard.SetText("Добро 欢迎\nline two");

        Assert.Equal("Добро 欢迎\nline two", File.ReadAllText(store));
        Assert.Equal("Добро 欢迎\nline two", clipboard.GetText());
    }

    [Fact]
    public void A_tool_that_hangs_or_is_gone_falls_back_to_the_text_the_game_copied()
    {
        // The copy script throws its input away and the paste script prints nothing, so "kept" can
        // come only from what the clipboard object remembered.
        var hanging = Clipboard(Script("paste", "sleep 30"), Script("copy", "cat > /dev/null"));
        hanging.SetText("kept");
        Assert.Equal("kept", hanging.GetText());

        var gone = Clipboard(Path.Combine(_dir, "no-such-paste"), Path.Combine(_dir, "no-such-copy"));
        gone.SetText("also kept");
        Assert.Equal("also kept", gone.GetText());
    }

    [Fact]
    public void An_empty_clipboard_that_the_tool_reports_as_a_failure_reads_as_empty()
    {
        // No text was set before, so there is nothing to fall back to, and the message on stderr
        // must not be taken for clipboard text.
        var clipboard = Clipboard(Script("paste", "echo 'Error: target STRING not available' >&2; exit 1"), Script("copy", "cat > /dev/null"));

        Assert.Equal("", clipboard.GetText());
    }

    [Fact]
    public void A_huge_paste_is_cut_to_the_limit()
    {
        // The tool prints three times the limit, each zero byte turned into an x by tr; the
        // doubled backslash reaches the shell as one.
        var clipboard = Clipboard(Script("paste", $"head -c {ClipboardLimits.MaxChars * 3} /dev/zero | tr '\\0' x"), Script("copy", "cat > /dev/null"));

        Assert.Equal(ClipboardLimits.MaxChars, clipboard.GetText().Length);
        var memory = new MemoryClipboard();
        memory.SetText(new string('y', ClipboardLimits.MaxChars + 10));
        Assert.Equal(ClipboardLimits.MaxChars, memory.GetText().Length);
    }

    private static CommandClipboard Clipboard(string read, string write) =>
        new(new ClipboardTool(read, [], write, []), NullLogger.Instance);

    private string Script(string name, string body)
    {
        if (OperatingSystem.IsWindows())
            Assert.Skip("The stand-in tools are shell scripts.");
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        // The script can be started as a program only with its execute bit set, and
        // SetUnixFileMode throws on Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
