using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Settings;

public sealed partial class SettingsStore
{
    /// <summary>A settings file larger than this is not read: no player's settings come near it.</summary>
    internal const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly SettingsKeyFile? _keyFile;

    /// <summary>Set when an unreadable file could not be set aside: saving would destroy it, so nothing is saved.</summary>
    private bool _saveBlocked;

    /// <summary>Set while saves fail, so that a caller saving every frame does not fill the log.</summary>
    private bool _saveFailing;

    /// <summary>The file a save writes before it renames it over the settings file.</summary>
    public string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>
    /// Runs after the new file is written and flushed, before it replaces the old one; tests throw from it to
    /// stand for a crash at that moment.
    /// </summary>
    internal Action<string>? BeforeCommit { get; set; }

    /// <summary>
    /// Writes the changes, if any: the whole file to a temporary file, flushed to the disk, then renamed over
    /// the old one, so a crash leaves either the old file or the new one. False (and logged) when the file
    /// system refused; the changes stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty)
                return true;
            var path = FilePath;
            if (path is null)
            {
                _dirty = false;
                return true;
            }

            if (_saveBlocked)
                return false;
            try
            {
                Write(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
            {
                if (!_saveFailing)
                    _logger.LogWarning(e, "Settings could not be saved to {Path}; they are kept in memory and saved again later", path);
                _saveFailing = true;
                return false;
            }

            if (_saveFailing && _logger.IsEnabled(LogLevel.Information))
                _logger.LogInformation("Settings were saved to {Path} again", path);
            _saveFailing = false;
            _dirty = false;
            return true;
        }
    }

    private void Write(string path)
    {
        UserOnlyFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var file = new SettingsFile { Version = SettingsFile.CurrentVersion, Plain = [], Hidden = [] };
        foreach (var name in SortedKeys(_plain.Keys))
            file.Plain[name] = SettingsFileEntry.From(_plain[name]);
        if (_hidden.Count > 0)
        {
            var key = _keyFile!.LoadOrCreate();
            foreach (var name in SortedKeys(_hidden.Keys))
            {
                var entry = _hidden[name];
                if (entry.Sealed is null)
                {
                    entry = entry with { Sealed = HiddenValueCipher.Seal(key, name, entry.Value) };
                    _hidden[name] = entry;
                }

                file.Hidden[name] = entry.Sealed;
            }
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(file, SettingsJsonContext.Default.SettingsFile);
        var temp = TempPath!;
        UserOnlyFiles.WriteDurably(temp, bytes);
        BeforeCommit?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        var path = FilePath!;
        var temp = TempPath!;
        if (File.Exists(temp) && _logger.IsEnabled(LogLevel.Information))
            _logger.LogInformation("An unfinished settings save {Temp} was found; the last complete settings file is used", temp);

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                SetAside(path, "it is too large");
                return;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "The settings file {Path} cannot be read", path);
            SetAside(path, "it cannot be read");
            return;
        }

        SettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, SettingsJsonContext.Default.SettingsFile);
        }
        catch (JsonException)
        {
            SetAside(path, "it is not a settings document");
            return;
        }

        if (Check(file) is { } problem)
        {
            SetAside(path, problem);
            return;
        }

        foreach (var (name, entry) in file!.Plain ?? [])
            _plain[name] = entry!.ToValue()!.Value;
        LoadHidden(path, file.Hidden);
    }

    private void LoadHidden(string path, Dictionary<string, string?>? hidden)
    {
        if (hidden is null || hidden.Count == 0)
            return;
        var key = _keyFile!.TryLoad();
        var failed = 0;
        foreach (var (name, text) in hidden)
        {
            if (key is not null && HiddenValueCipher.TryOpen(key, name, text!, out var value))
                _hidden[name] = new HiddenEntry(value, text);
            else
                failed++;
        }

        if (failed == 0)
            return;
        // The rest of the file is good: keep it in use, keep a copy of it as it was, and write it again
        // without the values that cannot be opened.
        _dirty = true;
        try
        {
            var aside = FileAside.Copy(path, _time);
            _logger.LogWarning(
                "{Count} hidden settings in {Path} could not be opened (altered, or sealed under a lost key) and use their defaults; the file as it was is kept as {Aside}",
                failed,
                path,
                aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            _logger.LogError(
                e,
                "{Count} hidden settings in {Path} could not be opened and use their defaults; the file could not be copied aside, so settings will not be saved this session",
                failed,
                path);
        }
    }

    /// <summary>What is wrong with the document, or none when every entry can be used.</summary>
    private static string? Check(SettingsFile? file)
    {
        if (file is null)
            return "it holds no settings document";
        if (file.Version != SettingsFile.CurrentVersion)
            return $"it has version {file.Version}, and this build reads version {SettingsFile.CurrentVersion}";
        foreach (var (name, entry) in file.Plain ?? [])
        {
            if (!IsValidName(name) || entry?.ToValue() is null)
                return "a plain value is malformed";
        }

        foreach (var (name, text) in file.Hidden ?? [])
        {
            if (!IsValidName(name) || text is null)
                return "a hidden value is malformed";
        }

        return null;
    }

    private void SetAside(string path, string reason)
    {
        _plain.Clear();
        _hidden.Clear();
        try
        {
            var aside = FileAside.Move(path, _time);
            _logger.LogWarning(
                "The settings file {Path} could not be used ({Reason}); it was kept as {Aside} and default settings are used",
                path,
                reason,
                aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            _logger.LogError(
                e,
                "The settings file {Path} could not be used ({Reason}) nor set aside; it is left as it is, default settings are used and nothing will be saved this session",
                path,
                reason);
        }
    }

    private static bool IsValidName(string name) => name.Length is > 0 and <= MaxKeyLength;

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
