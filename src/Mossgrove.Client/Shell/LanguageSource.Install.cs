using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The translations bundle's side of the tables: <see cref="Read"/> takes them from the bundle's
/// "LanguageSource" asset, and <see cref="Install(LanguageSource)"/> makes a set the process's <see cref="Current"/> one and
/// raises <see cref="Installed"/>, which the localisation controller follows to switch to the new tables.
/// </summary>
public sealed partial class LanguageSource
{
    private const int MaxCodeLength = 16;

    private static LanguageSource? s_current;

    static LanguageSource() => SingleInstances.RegisterReset(static () =>
    {
        s_current = null;
        Installed = null;
    });

    /// <summary>The tables installed from the translations bundle last; none before the first install.</summary>
    public static LanguageSource? Current => s_current;

    /// <summary>Raised on the main thread after each <see cref="Install(LanguageSource)"/>, with the new tables.</summary>
    public static event Action<LanguageSource>? Installed;

    public bool TryTranslate(string code, string key, [NotNullWhen(true)] out string? text)
    {
        text = null;
        return _tables.TryGetValue(code, out var table) && table.TryGetValue(key, out text);
    }

    /// <summary>Makes <paramref name="tables"/> the process's translations and tells the listeners.</summary>
    public static LanguageSource Install(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables) =>
        Install(FromTables(tables));

    public static LanguageSource Install(LanguageSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        s_current = source;
        Installed?.Invoke(source);
        return source;
    }

    /// <summary>
    /// Reads the "LanguageSource" asset: one "lang/&lt;code&gt;.json" per language, each a JSON object of text
    /// keys to texts, as content/lang holds them. A damaged table refuses the whole asset, so an install never
    /// leaves a language half there; entries with an empty key or text are left out, as from content/.
    /// </summary>
    public static LanguageSource? Read(BundleAsset asset, out string error)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in asset.Files)
        {
            var code = Path.GetFileNameWithoutExtension(file.Path);
            if (!file.Path.EndsWith(".json", StringComparison.Ordinal) || !IsLanguageCode(code))
            {
                error = $"'{file.Path}' is not a translation table";
                return null;
            }

            if (tables.ContainsKey(code))
            {
                error = $"the language '{code}' has two tables";
                return null;
            }

            if (ReadTable(file.Data, out error) is not { } table)
            {
                error = $"the table '{file.Path}' {error}";
                return null;
            }

            tables.Add(code, table);
        }

        if (tables.Count == 0)
        {
            error = "the translations hold no table";
            return null;
        }

        error = "";
        return FromTables(tables);
    }

    private static Dictionary<string, string>? ReadTable(byte[] json, out string error)
    {
        if (json.Length > MaxFileBytes)
        {
            error = $"is larger than {MaxFileBytes} bytes";
            return null;
        }

        Dictionary<string, string?>? entries;
        try
        {
            entries = JsonSerializer.Deserialize(json, LanguageJsonContext.Default.DictionaryStringString);
        }
        catch (JsonException e)
        {
            error = "is not valid JSON (" + e.Message + ")";
            return null;
        }

        if (entries is null)
        {
            error = "holds no object";
            return null;
        }

        var table = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, text) in entries)
        {
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(text))
                table[key] = text;
        }

        error = "";
        return table;
    }

    private static bool IsLanguageCode(string code)
    {
        if (code.Length is 0 or > MaxCodeLength)
            return false;
        foreach (var c in code)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
                return false;
        }

        return true;
    }
}
