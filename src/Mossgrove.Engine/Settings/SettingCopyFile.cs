using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Settings;

/// <summary>
/// A second copy of one setting's value in a small user-only file of its own:
/// <code>
/// mossgrove-copy-1      format
/// did                   the setting's name, so a copy renamed to another setting does not pass
/// MDEyMzQ1Njc4OWFi...   the value, base64 of its UTF-8 bytes
/// 3f1c...               SHA-256 of the three lines above, with their line ends, in hex
/// </code>
/// A value line of "-" (never base64) marks a value that was lost, so that a later run still knows it was lost
/// rather than never set. The copy is not sealed under the settings key on purpose: it must survive the loss
/// of the key file. Writes go to a temporary file, flushed, then renamed. A damaged copy is set aside, never
/// overwritten.
/// </summary>
internal sealed class SettingCopyFile
{
    private const string Header = "mossgrove-copy-1";
    private const string LostLine = "-";
    private const int MaxFileBytes = 128 * 1024;
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _name;
    private readonly ILogger _logger;
    private readonly TimeProvider _time;

    public SettingCopyFile(string path, string name, ILogger logger, TimeProvider time)
    {
        Path = path;
        _name = name;
        _logger = logger;
        _time = time;
    }

    public string Path { get; }

    /// <summary>
    /// The copy as it is on disk. A copy that fails its check (or <paramref name="isUsable"/>) is moved aside and
    /// reported as damaged; one the file system will not let us read is left where it is.
    /// </summary>
    public SettingCopy Read(Func<string, bool> isUsable)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
                return SettingCopy.Missing;
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                return SetAside("it is too large");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "The second copy {Path} cannot be read; it is left as it is", Path);
            return SettingCopy.Unreadable;
        }

        if (Decode(bytes) is not { } line)
            return SetAside("it fails its check");
        if (line == LostLine)
            return SettingCopy.LostMark;
        if (DecodeValue(line) is not { } value)
            return SetAside("it fails its check");
        if (!isUsable(value))
            return SetAside("its value is not one the setting can hold");
        if (UserOnlyFiles.Restrict(Path))
            _logger.LogWarning("The second copy {Path} was readable by others; it is now readable by its user only", Path);
        return SettingCopy.Good(value);
    }

    /// <summary>
    /// Replaces the copy with <paramref name="value"/> atomically. Throws the file system's errors, and refuses
    /// (with an <see cref="UnauthorizedAccessException"/>) to replace a copy it cannot read: that may be the good one.
    /// </summary>
    public void Write(string value) => WriteLine(Convert.ToBase64String(Encoding.UTF8.GetBytes(value)));

    /// <summary>Replaces the copy with the mark of a lost value, as <see cref="Write"/> does.</summary>
    public void WriteLost() => WriteLine(LostLine);

    private void WriteLine(string valueLine)
    {
        if (File.Exists(Path))
        {
            using (new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
            }
        }

        UserOnlyFiles.CreateFolder(System.IO.Path.GetDirectoryName(Path)!);
        var temp = Path + ".tmp";
        UserOnlyFiles.WriteDurably(temp, Encode(valueLine));
        File.Move(temp, Path, overwrite: true);
    }

    private byte[] Encode(string valueLine)
    {
        var body = Header + "\n" + _name + "\n" + valueLine + "\n";
        return Encoding.UTF8.GetBytes(body + Checksum(body) + "\n");
    }

    /// <summary>The checked value line, or none when the file is not a sound copy of this setting.</summary>
    private string? Decode(byte[] bytes)
    {
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var lines = text.Split('\n');
        if (lines.Length != 5 || lines[4].Length != 0 || lines[0] != Header || lines[1] != _name)
            return null;
        var body = lines[0] + "\n" + lines[1] + "\n" + lines[2] + "\n";
        return Checksum(body) == lines[3] ? lines[2] : null;
    }

    private static string? DecodeValue(string line)
    {
        var raw = new byte[line.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(line, raw, out var length))
            return null;
        try
        {
            return s_strictUtf8.GetString(raw, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    private SettingCopy SetAside(string reason)
    {
        try
        {
            var aside = FileAside.Move(Path, _time);
            _logger.LogWarning("The second copy {Path} is damaged ({Reason}); it was kept as {Aside}", Path, reason, aside);
            return SettingCopy.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(e, "The second copy {Path} is damaged ({Reason}) and could not be set aside; it is left as it is", Path, reason);
            return SettingCopy.Unreadable;
        }
    }
}
