using Mossgrove.Data;
using Mossgrove.Data.Loading;

namespace Mossgrove.MapExport;

/// <summary>The catalogue documents of a folder, read once, so an edited map list can be checked against the rest before it is saved.</summary>
internal sealed class CatalogueFolder
{
    private readonly Dictionary<string, ReadOnlyMemory<byte>> _documents;

    private CatalogueFolder(string folder, Dictionary<string, ReadOnlyMemory<byte>> documents, Catalogue catalogue)
    {
        Folder = folder;
        _documents = documents;
        Catalogue = catalogue;
    }

    public string Folder { get; }

    public Catalogue Catalogue { get; }

    public string MapListPath => Path.Combine(Folder, CatalogueDocuments.FileName(CatalogueDocuments.MapAssetList));

    /// <summary>The map list document as it stands; none when the folder has none.</summary>
    public byte[]? MapList => _documents.TryGetValue(CatalogueDocuments.MapAssetList, out var bytes) ? bytes.ToArray() : null;

    /// <summary>The folder's catalogue, or every fault that keeps it from loading.</summary>
    public static (CatalogueFolder? Folder, IReadOnlyList<string> Faults) Open(string folder)
    {
        var result = CatalogueLoader.LoadFolder(folder);
        if (result.Catalogue is not { } catalogue)
            return (null, [.. result.Errors.Select(e => e.ToString())]);

        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + CatalogueDocuments.Extension))
                documents[Path.GetFileNameWithoutExtension(path)] = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, [$"{folder} could not be read: {e.Message}"]);
        }

        return (new CatalogueFolder(folder, documents, catalogue), []);
    }

    /// <summary>Loads the catalogue with <paramref name="mapList"/> in place of the map list: the new catalogue, or its faults.</summary>
    public CatalogueLoadResult LoadWith(byte[] mapList)
    {
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(_documents, StringComparer.Ordinal)
        {
            [CatalogueDocuments.MapAssetList] = mapList,
        };
        return CatalogueLoader.Load(documents);
    }
}
