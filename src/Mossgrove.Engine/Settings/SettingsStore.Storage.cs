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

    /// <summary>The file could not be used and was set aside: any value it held is gone from this store.</summary>
    private bool _fileLost;

    /// <summary>Some hidden value could not be opened, or hidden values were sealed under a key whose file is gone.</summary>
    private bool _hiddenLost;

    /// <summary>The file a save writes before it renames it over the settings file.</summary>
    public string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>
    /// Runs after the new file is written and flushed, before it replaces the old one; tests throw from it to
    /// stand for a crash at that moment.
    /// </summary>
    internal Action<string>? BeforeCommit { get; set; }

    /// <summary>
    /// Whether the key holds no value now because the file it was read from was damaged: the whole file was set
    /// aside, or (for a hidden key) some hidden value could not be opened, or the settings file is missing while
    /// the key file of its hidden values is there. Without such damage a key without a value simply was never
    /// set, so a caller can tell a first start from a loss.
    /// </summary>
    public bool MayHaveLost<T>(SettingKey<T> key) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (key.Hidden ? _hidden.ContainsKey(key.Name) : _plain.ContainsKey(key.Name))
                return false;
            return _fileLost || (key.Hidden && _hiddenLost);
        }
    }

    internal ILogger Logger => _logger;

    internal TimeProvider Time => _time;

    /// <summary>
    /// The file that keeps a second copy of one setting, beside the key file ("settings.did.copy"), or none for an
    /// in-memory store. The name must be a plain file-name part.
    /// </summary>
    internal string? CopyPathOf(string name)
    {
        if (FilePath is null)
            return null;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-'))
                throw new ArgumentException($"Setting '{name}' cannot name a file; a kept setting's name is letters, digits, '_' and '-' only.", nameof(name));
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(FilePath) + "." + name + ".copy");
    }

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

                file.Hidden[name] = JsonSerializer.SerializeToElement(entry.Sealed, SettingsJsonContext.Default.String);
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
            {
                NoteMissingFile(path);
                return;
            }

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

    /// <summary>
    /// A missing settings file beside an existing key file means hidden values were saved once and the file that
    /// held them is gone (deleted, or lost by the file system); what it held counts as lost, not as never set.
    /// </summary>
    private void NoteMissingFile(string path)
    {
        if (!File.Exists(_keyFile!.Path))
            return;
        _hiddenLost = true;
        _logger.LogWarning("The settings file {Path} is missing although its key file is there; the hidden settings saved before are lost", path);
    }

    private void LoadHidden(string path, Dictionary<string, JsonElement>? hidden)
    {
        if (hidden is null || hidden.Count == 0)
            return;
        var key = _keyFile!.TryLoad();
        List<string>? failed = null;
        foreach (var (name, element) in hidden)
        {
            var text = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
            if (key is not null && text is not null && HiddenValueCipher.TryOpen(key, name, text, out var value))
                _hidden[name] = new HiddenEntry(value, text);
            else
                (failed ??= []).Add(name);
        }

        if (failed is null)
            return;
        // The rest of the file is good: keep it in use, keep a copy of it as it was, and write it again
        // without the values that cannot be opened.
        _hiddenLost = true;
        _dirty = true;
        failed.Sort(StringComparer.Ordinal);
        var names = string.Join(", ", failed);
        try
        {
            var aside = FileAside.Copy(path, _time);
            _logger.LogWarning(
                "{Count} hidden settings ({Names}) in {Path} could not be opened (altered, or sealed under a lost key) and use their defaults; the file as it was is kept as {Aside}",
                failed.Count,
                names,
                path,
                aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            _logger.LogError(
                e,
                "{Count} hidden settings ({Names}) in {Path} could not be opened and use their defaults; the file could not be copied aside, so settings will not be saved this session",
                failed.Count,
                names,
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

        // A hidden value of the wrong JSON kind is dropped alone as it is opened; only a bad name spoils the file.
        foreach (var name in (file.Hidden ?? []).Keys)
        {
            if (!IsValidName(name))
                return "a hidden value is malformed";
        }

        return null;
    }

    private void SetAside(string path, string reason)
    {
        _plain.Clear();
        _hidden.Clear();
        _fileLost = true;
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
