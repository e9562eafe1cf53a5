using System.Text;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Tests;

/// <summary>The sample documents under Fixtures/Sample, read fresh for every test so that edits stay local.</summary>
internal static class SampleData
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Sample");

    public static Dictionary<string, ReadOnlyMemory<byte>> Documents()
    {
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(Folder, "*.json"))
            documents[Path.GetFileNameWithoutExtension(path)] = File.ReadAllBytes(path);
        return documents;
    }

    /// <summary>The sample with one text of one document replaced; the text must occur exactly once.</summary>
    public static Dictionary<string, ReadOnlyMemory<byte>> With(string document, string find, string replace)
    {
        var documents = Documents();
        var text = Encoding.UTF8.GetString(documents[document].Span);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0 && text.IndexOf(find, at + 1, StringComparison.Ordinal) < 0, $"\"{find}\" must occur once in {document}");
        documents[document] = Encoding.UTF8.GetBytes(text.Replace(find, replace, StringComparison.Ordinal));
        return documents;
    }

    public static Catalogue Load(CatalogueServices? services = null)
    {
        var result = CatalogueLoader.Load(Documents(), services);
        Assert.True(result.Succeeded, result.ToString());
        return result.Catalogue!;
    }
}
