using Mossgrove.Data.Loading;

namespace Mossgrove.Server.Features.Catalogue;

/// <summary>
/// The content folder's catalogue has faults, so the server refuses to start: rules and clients would
/// otherwise meet definitions that are missing or wrong. Every fault is also in the log.
/// </summary>
public sealed class BrokenCatalogueException : Exception
{
    public BrokenCatalogueException(string folder, IReadOnlyList<CatalogueError> faults)
        : base(Describe(folder, faults))
    {
        Folder = folder;
        Faults = faults;
    }

    public string Folder { get; }

    public IReadOnlyList<CatalogueError> Faults { get; }

    private static string Describe(string folder, IReadOnlyList<CatalogueError> faults)
    {
        var count = faults.Count == 1 ? "1 fault" : $"{faults.Count} faults";
        var first = faults.Count > 0 ? $" The first: {faults[0]}." : "";
        return $"The catalogue in {folder} has {count}, so the server will not start until it is mended.{first}";
    }
}
