using System.Text.Json;
using System.Text.RegularExpressions;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>
/// A key missing from a table shows the player the raw key, in that language only, where nobody testing in
/// another language sees it. These read the client's source and the six tables as shipped.
/// </summary>
public sealed partial class TranslationCoverageTests
{
    private static readonly Lazy<string> s_repo = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("Repository not found above " + AppContext.BaseDirectory);
    });

    private static readonly Lazy<Dictionary<string, HashSet<string>>> s_tables = new(() =>
        Directory.GetFiles(Path.Combine(s_repo.Value, "content", "lang"), "*.json").ToDictionary(
            file => Path.GetFileName(file),
            file =>
            {
                using var table = JsonDocument.Parse(File.ReadAllBytes(file));
                return table.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            },
            StringComparer.Ordinal));

    [Fact]
    public void The_six_tables_hold_the_same_keys()
    {
        var tables = s_tables.Value;
        Assert.Equal(6, tables.Count);
        var all = tables.Values.SelectMany(k => k).ToHashSet(StringComparer.Ordinal);
        var missing = tables.SelectMany(t => all.Except(t.Value).Select(k => $"{t.Key}: {k}")).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "Missing: " + string.Join("; ", missing));
    }

    /// <summary>
    /// A dotted lower-case literal whose first word is one of the tables' own key families ("system.", "button.",
    /// "dialog." ...) is a key the client shows; command strings and file names are other families.
    /// </summary>
    [Fact]
    public void Every_key_the_client_code_names_is_in_every_table()
    {
        var tables = s_tables.Value;
        var families = tables.Values.SelectMany(k => k).Where(k => k.Contains('.', StringComparison.Ordinal))
            .Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        var uses = new List<(string Key, string File)>();
        var source = Path.Combine(s_repo.Value, "src", "Mossgrove.Client");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var key = m.Groups[1].Value;
                if (families.Contains(key[..key.IndexOf('.', StringComparison.Ordinal)]))
                    uses.Add((key, Path.GetRelativePath(source, file)));
            }
        }

        Assert.True(uses.Count > 100, $"only {uses.Count} keys found: the scan is broken");
        var missing = tables.SelectMany(t => uses.Where(u => !t.Value.Contains(u.Key)).Select(u => $"{t.Key} {u.File}: {u.Key}"))
            .Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "Keys missing from content/lang: " + string.Join("; ", missing));
    }

    [GeneratedRegex("\"([a-z][a-z0-9_]*(?:\\.[a-z][a-z0-9_]*)+)\"")]
    private static partial Regex KeyLiteral();
}
