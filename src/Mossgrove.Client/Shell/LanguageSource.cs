using System.Collections.Frozen;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The translation tables of every language, one per language code. They are read from
/// content/lang/&lt;code&gt;.json (one JSON object of key to text per language). A file that is missing or
/// damaged is logged and leaves its language without a table, so its texts show their keys; nothing fails.
/// </summary>
public sealed partial class LanguageSource
{
    /// <summary>A translation file larger than this is not read: the tables of the whole game are far smaller.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    public const string FolderName = "lang";

    private readonly FrozenDictionary<string, FrozenDictionary<string, string>> _tables;

    private LanguageSource(FrozenDictionary<string, FrozenDictionary<string, string>> tables) => _tables = tables;

    public static LanguageSource Empty { get; } = new(FrozenDictionary<string, FrozenDictionary<string, string>>.Empty);

    /// <summary>The codes that have a table.</summary>
    public IReadOnlyCollection<string> Codes => _tables.Keys;

    /// <summary>Tables handed over whole, for tests and for a host that has them already.</summary>
    public static LanguageSource FromTables(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var built = new Dictionary<string, FrozenDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (code, table) in tables)
            built[code] = table.ToFrozenDictionary(StringComparer.Ordinal);
        return new LanguageSource(built.ToFrozenDictionary(StringComparer.Ordinal));
    }

    /// <summary>The tables of <paramref name="codes"/> from the lang/ folder of the process's content folder.</summary>
    public static LanguageSource LoadDefault(IEnumerable<string> codes, ILogger logger)
    {
        var content = ContentRoot.Find()?.Directory;
        if (content is null)
        {
            LogNoContent(logger, AppContext.BaseDirectory);
            return Empty;
        }

        return LoadFolder(Path.Combine(content, FolderName), codes, logger);
    }

    /// <summary>The tables of <paramref name="codes"/> from &lt;code&gt;.json files in <paramref name="folder"/>.</summary>
    public static LanguageSource LoadFolder(string folder, IEnumerable<string> codes, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(codes);
        ArgumentNullException.ThrowIfNull(logger);
        var built = new Dictionary<string, FrozenDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var code in codes)
        {
            if (!ContentRoot.IsSafeRelative(code) || code.Contains('/', StringComparison.Ordinal) || code.Contains('\\', StringComparison.Ordinal))
                throw new ArgumentException($"'{code}' is not a language code.", nameof(codes));
            var path = Path.Combine(folder, code + ".json");
            if (ReadTable(path, code, logger) is { } table)
                built[code] = table;
        }

        return new LanguageSource(built.ToFrozenDictionary(StringComparer.Ordinal));
    }

    /// <summary>The table of a language; an empty one when the language has none.</summary>
    public FrozenDictionary<string, string> TableFor(string code) =>
        _tables.TryGetValue(code, out var table) ? table : FrozenDictionary<string, string>.Empty;

    public bool HasTable(string code) => _tables.ContainsKey(code);

    private static FrozenDictionary<string, string>? ReadTable(string path, string code, ILogger logger)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                LogMissing(logger, code, path);
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                LogDamaged(logger, code, path, $"larger than {MaxFileBytes} bytes");
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogDamaged(logger, code, path, e.Message);
            return null;
        }

        Dictionary<string, string?>? entries;
        try
        {
            entries = JsonSerializer.Deserialize(bytes, LanguageJsonContext.Default.DictionaryStringString);
        }
        catch (JsonException e)
        {
            LogDamaged(logger, code, path, e.Message);
            return null;
        }

        if (entries is null)
        {
            LogDamaged(logger, code, path, "the file holds no object");
            return null;
        }

        var table = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        var skipped = 0;
        foreach (var (key, text) in entries)
        {
            // An empty text would blank a label; showing the key tells the player and the developer more.
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(text))
                skipped++;
            else
                table[key] = text;
        }

        if (skipped > 0)
            LogEmptyEntries(logger, skipped, code, path);
        return table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "No content folder was found near {Start}; every text shows its translation key.")]
    private static partial void LogNoContent(ILogger logger, string start);

    [LoggerMessage(Level = LogLevel.Error, Message = "The translations of {Code} are missing ({Path}); its texts show their keys.")]
    private static partial void LogMissing(ILogger logger, string code, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "The translations of {Code} in {Path} could not be read ({Reason}); its texts show their keys.")]
    private static partial void LogDamaged(ILogger logger, string code, string path, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Count} entries of the {Code} translations in {Path} have an empty key or text and are left out.")]
    private static partial void LogEmptyEntries(ILogger logger, int count, string code, string path);
}
