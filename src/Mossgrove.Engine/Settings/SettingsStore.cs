using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Mossgrove.Engine.Settings;

/// <summary>
/// The player's stored settings: plain keys and value-hiding keys (two separate sets of names) in one JSON
/// file, the hidden values sealed with AES-GCM under a per-install key file beside it. Changes stay in memory
/// and mark the store dirty; <see cref="Save"/> writes them atomically and costs nothing while clean, so
/// callers may call it as often as they like (the runtime saves on shutdown). A file that cannot be read is
/// set aside under a ".broken-" name with a warning and defaults are used; a hidden value that cannot be
/// opened is dropped alone, named in the log, and the file as it was is copied aside; a value read as the
/// wrong kind gives the default with a warning. Values are never logged.
/// </summary>
public sealed partial class SettingsStore
{
    /// <summary>Longest accepted setting name.</summary>
    public const int MaxKeyLength = 256;

    private readonly Dictionary<string, SettingValue> _plain = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HiddenEntry> _hidden = new(StringComparer.Ordinal);
    private readonly HashSet<(string Key, bool Hidden)> _warned = [];
    private readonly Lock _gate = new();
    private readonly ILogger _logger;
    private readonly TimeProvider _time;
    private bool _dirty;

    private SettingsStore(string? filePath, ILogger? logger, TimeProvider? time)
    {
        FilePath = filePath;
        _logger = logger ?? NullLogger.Instance;
        _time = time ?? TimeProvider.System;
        if (filePath is not null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
            _keyFile = new SettingsKeyFile(Path.Combine(folder, Path.GetFileNameWithoutExtension(filePath) + ".key"), _logger, _time);
        }
    }

    /// <summary>The settings file, or none for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The key file of the hidden values, or none for an in-memory store.</summary>
    public string? KeyFilePath => _keyFile?.Path;

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
                return _dirty;
        }
    }

    /// <summary>Opens the store at <see cref="DefaultPath()"/>.</summary>
    public static SettingsStore OpenDefault(ILogger<SettingsStore>? logger = null, TimeProvider? time = null) =>
        Open(DefaultPath(), logger, time);

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading it now when it exists.</summary>
    public static SettingsStore Open(string filePath, ILogger<SettingsStore>? logger = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var store = new SettingsStore(filePath, logger, time);
        store.Load();
        return store;
    }

    /// <summary>A store that keeps values in memory only, for tests and for a host that has no settings file.</summary>
    public static SettingsStore InMemory() => new(null, null, null);

    /// <summary>
    /// settings.json in the folder "mossgrove" under the user's config folder: $XDG_CONFIG_HOME when it is an
    /// absolute path, else ~/.config (the application-data folder on Windows).
    /// </summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    internal static string DefaultPath(Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            var home = environment("HOME");
            config = OperatingSystem.IsWindows() || string.IsNullOrEmpty(home)
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : Path.Combine(home, ".config");
        }

        return Path.Combine(config, "mossgrove", "settings.json");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingType.Int, hidden: false, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, SettingType.Float, hidden: false, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingType.String, hidden: false, out var v) ? v.String! : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, SettingType.Bool, hidden: false, out var v) ? v.Bool : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value), hidden: false);

    public void SetFloat(string key, float value) => Set(key, CheckFinite(value), hidden: false);

    public void SetString(string key, string value) => Set(key, CheckString(value), hidden: false);

    public void SetBool(string key, bool value) => Set(key, SettingValue.Of(value), hidden: false);

    public bool HasKey(string key) => Has(key, hidden: false);

    public void DeleteKey(string key) => Delete(key, hidden: false);

    public int GetHiddenInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingType.Int, hidden: true, out var v) ? v.Int : defaultValue;

    public float GetHiddenFloat(string key, float defaultValue = 0) =>
        TryGet(key, SettingType.Float, hidden: true, out var v) ? v.Float : defaultValue;

    public string GetHiddenString(string key, string defaultValue = "") =>
        TryGet(key, SettingType.String, hidden: true, out var v) ? v.String! : defaultValue;

    public bool GetHiddenBool(string key, bool defaultValue = false) =>
        TryGet(key, SettingType.Bool, hidden: true, out var v) ? v.Bool : defaultValue;

    public void SetHiddenInt(string key, int value) => Set(key, SettingValue.Of(value), hidden: true);

    public void SetHiddenFloat(string key, float value) => Set(key, CheckFinite(value), hidden: true);

    public void SetHiddenString(string key, string value) => Set(key, CheckString(value), hidden: true);

    public void SetHiddenBool(string key, bool value) => Set(key, SettingValue.Of(value), hidden: true);

    public bool HasHiddenKey(string key) => Has(key, hidden: true);

    public void DeleteHiddenKey(string key) => Delete(key, hidden: true);

    /// <summary>The stored value of a declared setting brought into its range, or its default.</summary>
    public T Get<T>(SettingKey<T> key) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!TryGet(key.Name, key.Type, key.Hidden, out var v))
            return key.Default;
        var value = (T)Unbox(v);
        var clamped = key.Clamp(value);
        if (!EqualityComparer<T>.Default.Equals(value, clamped))
            WarnOnce(key.Name, key.Hidden, "Setting {Key} holds a value outside its range; it is clamped");
        return clamped;
    }

    /// <summary>Stores a declared setting's value, brought into its range.</summary>
    public void Set<T>(SettingKey<T> key, T value) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var v = key.Clamp(value) switch
        {
            int i => SettingValue.Of(i),
            float f => CheckFinite(f),
            bool b => SettingValue.Of(b),
            string s => SettingValue.Of(s),
            _ => throw new NotSupportedException(),
        };
        Set(key.Name, v, key.Hidden);
    }

    public bool Has<T>(SettingKey<T> key) where T : notnull => Has(key.Name, key.Hidden);

    public void Delete<T>(SettingKey<T> key) where T : notnull => Delete(key.Name, key.Hidden);

    /// <summary>Forgets every plain and hidden value.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_plain.Count == 0 && _hidden.Count == 0)
                return;
            _plain.Clear();
            _hidden.Clear();
            _dirty = true;
        }
    }

    private bool TryGet(string key, SettingType type, bool hidden, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool found;
            if (hidden)
            {
                found = _hidden.TryGetValue(key, out var entry);
                value = entry.Value;
            }
            else
            {
                found = _plain.TryGetValue(key, out value);
            }

            if (!found)
                return false;
            if (value.Type == type)
                return true;
            WarnOnce(key, hidden, $"Setting {{Key}} holds a {SettingValue.KindName(value.Type)}, not a {SettingValue.KindName(type)}; the default is used");
            return false;
        }
    }

    private void Set(string key, SettingValue value, bool hidden)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (hidden)
            {
                if (_hidden.TryGetValue(key, out var old) && old.Value == value)
                    return;
                _hidden[key] = new HiddenEntry(value, null);
            }
            else
            {
                if (_plain.TryGetValue(key, out var old) && old == value)
                    return;
                _plain[key] = value;
            }

            _warned.Remove((key, hidden));
            _dirty = true;
        }
    }

    private bool Has(string key, bool hidden)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return hidden ? _hidden.ContainsKey(key) : _plain.ContainsKey(key);
    }

    private void Delete(string key, bool hidden)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (hidden ? _hidden.Remove(key) : _plain.Remove(key))
                _dirty = true;
        }
    }

    private void WarnOnce(string key, bool hidden, string message)
    {
        if (_warned.Add((key, hidden)))
#pragma warning disable CA2254 // The two templates are fixed texts chosen above.
            _logger.LogWarning(message, key);
#pragma warning restore CA2254
    }

    private static object Unbox(SettingValue v) => v.Type switch
    {
        SettingType.Int => v.Int,
        SettingType.Float => v.Float,
        SettingType.Bool => v.Bool,
        _ => v.String!,
    };

    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (key.Length > MaxKeyLength)
            throw new ArgumentException($"A setting name is at most {MaxKeyLength} characters.", nameof(key));
    }

    private static SettingValue CheckFinite(float value) => float.IsFinite(value)
        ? SettingValue.Of(value)
        : throw new ArgumentOutOfRangeException(nameof(value), value, "A float setting must be finite.");

    private static SettingValue CheckString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return SettingValue.Of(value);
    }

    /// <summary>A hidden value and, once sealed or read from the file, its sealed text (kept so saves do not reseal it).</summary>
    private readonly record struct HiddenEntry(SettingValue Value, string? Sealed);
}
