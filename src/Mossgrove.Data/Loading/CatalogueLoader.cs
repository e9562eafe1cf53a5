namespace Mossgrove.Data.Loading;

/// <summary>
/// Reads the catalogue's list documents (one JSON document per list, named as <see cref="CatalogueDocuments"/>
/// names them), links every reference into shared objects and checks the whole before handing it out. A
/// document that is absent stands for an empty list. The format is described in the library's FORMAT.md.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>Reads the documents given by name (without ".json"), as a data bundle holds them.</summary>
    public static CatalogueLoadResult Load(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> documents, CatalogueServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(documents);
        return new CatalogueBuild(services ?? new CatalogueServices(), []).Run(documents);
    }

    /// <summary>Reads every "*.json" document of <paramref name="folder"/>; a file that is no catalogue document is a fault.</summary>
    public static CatalogueLoadResult LoadFolder(string folder, CatalogueServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var errors = new List<CatalogueError>();
        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            errors.Add(new CatalogueError(folder, "", "the catalogue folder does not exist"));
            return new CatalogueLoadResult(null, errors);
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*" + CatalogueDocuments.Extension).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            try
            {
                if (new FileInfo(path).Length > DocumentReader.MaxDocumentBytes)
                    errors.Add(new CatalogueError(file, "", $"is larger than {DocumentReader.MaxDocumentBytes} bytes"));
                else
                    documents[Path.GetFileNameWithoutExtension(path)] = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                errors.Add(new CatalogueError(file, "", $"could not be read: {ex.Message}"));
            }
        }

        return new CatalogueBuild(services ?? new CatalogueServices(), errors).Run(documents);
    }
}
