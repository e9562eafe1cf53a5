using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;
using Mossgrove.Data.Loading;
using Mossgrove.Data;

namespace Mossgrove.Server.Features.Catalogue;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>
/// The game data the server's rules read: the catalogue of content/catalogue, loaded once at start from the
/// very documents the data bundle carries, so the rules and every client that downloads the bundle see the same
/// catalogue. Registered as a singleton <see cref="Catalogue"/>; its lookups are safe from several rooms at once.
/// </summary>
public static class CatalogueFeature
{
    /// <summary>
    /// The catalogue of <paramref name="contentDir"/>; an empty one when there is no catalogue folder yet.
    /// Throws <see cref="BrokenCatalogueException"/> when any document has a fault, after logging each.
    /// </summary>
    public static Catalogue Load(string? contentDir, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var folder = string.IsNullOrEmpty(contentDir) ? null : Path.Combine(contentDir, ContentBundles.CatalogueFolder);
        if (folder is null || !Directory.Exists(folder))
        {
            log.LogInformation("There is no catalogue folder{Folder}; the server runs with an empty catalogue",
                folder is null ? "" : " at " + folder);
            return new Catalogue();
        }

        var faults = new List<CatalogueError>();
        var documents = ReadDocuments(contentDir!, folder, faults);
        var result = CatalogueLoader.Load(documents);
        faults.AddRange(result.Errors);
        if (faults.Count > 0 || result.Catalogue is not { } catalogue)
        {
            foreach (var fault in faults)
                log.LogError("Catalogue fault: {Fault}", fault);
            throw new BrokenCatalogueException(folder, faults);
        }

        log.LogInformation("The catalogue of {Folder} is loaded: {Definitions} definitions, {Maps} maps, {Combinations} combinations",
            folder, catalogue.assets.Count, catalogue.maps.Count, catalogue.combos.Count);
        return catalogue;
    }

    public static IServiceCollection AddCatalogue(this IServiceCollection services, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return services.AddSingleton(catalogue);
    }

    /// <summary>
    /// The documents as the data bundle takes them. A list file the bundle would leave out (unreadable, too
    /// large, a name a bundle cannot carry) is a fault here: clients would otherwise get a catalogue without it.
    /// Files of other names are left out by the bundle builder, which says so.
    /// </summary>
    private static Dictionary<string, ReadOnlyMemory<byte>> ReadDocuments(string contentDir, string folder, List<CatalogueError> faults)
    {
        BundlePackage package;
        try
        {
            package = ContentBundles.LoadData(contentDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new CatalogueError(folder, "", "could not be read: " + e.Message));
            return [];
        }

        var documents = new Dictionary<string, ReadOnlyMemory<byte>>(StringComparer.Ordinal);
        foreach (var asset in package.Assets)
            documents[asset.Name] = asset.Files[0].Data;
        foreach (var name in CatalogueDocuments.All)
        {
            var file = CatalogueDocuments.FileName(name);
            if (!documents.ContainsKey(name) && File.Exists(Path.Combine(folder, file)))
                faults.Add(new CatalogueError(file, "", "could not be read into the data bundle (unreadable or too large)"));
        }

        return documents;
    }
}
