using Mossgrove.Client.Shell;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Desktop.Input;

/// <summary>
/// The system clipboard through a command-line tool (xclip, xsel, wl-clipboard). Every failure — tool gone,
/// no selection owner, a tool that hangs — reads as the last text the game copied itself, never as an error
/// the player sees.
/// </summary>
internal sealed class CommandClipboard : IClipboard
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(1);

    private readonly ClipboardTool _tool;
    private readonly ILogger _log;
    private readonly MemoryClipboard _fallback = new();
    private bool _warned;

    public CommandClipboard(ClipboardTool tool, ILogger log)
    {
        _tool = tool;
        _log = log;
    }

    public string GetText()
    {
        var text = RunRead();
        return text is null ? _fallback.GetText() : ClipboardLimits.Trim(text);
    }

    public void SetText(string text)
    {
        text = ClipboardLimits.Trim(text ?? "");
        _fallback.SetText(text);
        RunWrite(text);
    }

    private string? RunRead()
    {
        using var process = Start(_tool.ReadCommand, _tool.ReadArguments, writesInput: false);
        if (process is null)
            return null;
        try
        {
            var read = Task.Run(() => ReadLimited(process.StandardOutput));
            if (!process.WaitForExit(s_timeout) || !((IAsyncResult)read).AsyncWaitHandle.WaitOne(s_timeout))
            {
                Fail($"{_tool.ReadCommand} did not answer within {s_timeout.TotalSeconds:0} s");
                process.Kill(entireProcessTree: true);
                return null;
            }

            // An empty clipboard is a non-zero exit for some tools: that is "no text", not a failure.
            return process.ExitCode == 0 && read.IsCompletedSuccessfully ? read.GetAwaiter().GetResult() : "";
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Win32Exception)
        {
            Fail(e.Message);
            return null;
        }
    }

    private void RunWrite(string text)
    {
        using var process = Start(_tool.WriteCommand, _tool.WriteArguments, writesInput: true);
        if (process is null)
            return;
        try
        {
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            // The tools fork a child that serves the selection; only the parent is waited for.
            if (!process.WaitForExit(s_timeout))
                Fail($"{_tool.WriteCommand} did not finish within {s_timeout.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Win32Exception)
        {
            Fail(e.Message);
        }
    }

    private Process? Start(string command, string[] arguments, bool writesInput)
    {
        var info = new ProcessStartInfo(command)
        {
            UseShellExecute = false,
            RedirectStandardInput = writesInput,
            RedirectStandardOutput = !writesInput,
            RedirectStandardError = !writesInput,
            StandardOutputEncoding = writesInput ? null : Encoding.UTF8,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        try
        {
            return Process.Start(info);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Win32Exception)
        {
            Fail(e.Message);
            return null;
        }
    }

    private static string ReadLimited(StreamReader reader)
    {
        var text = new StringBuilder();
        var buffer = new char[4096];
        int n;
        // Keep reading past the limit so the tool is never stuck on a full pipe.
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            var room = ClipboardLimits.MaxChars - text.Length;
            if (room > 0)
                text.Append(buffer, 0, Math.Min(room, n));
        }

        return text.ToString();
    }

    private void Fail(string reason)
    {
        if (_warned)
            return;
        _warned = true;
        _log.LogWarning("The system clipboard could not be used ({Reason}); copy and paste stay inside the game.", reason);
    }
}
