namespace Mossgrove.Data.Loading;

/// <summary>
/// The outcome of reading a catalogue: the catalogue when every document was sound, else every fault found.
/// A catalogue with faults is never handed out, so no screen meets a dangling reference later.
/// </summary>
public sealed class CatalogueLoadResult
{
    internal CatalogueLoadResult(Catalogue? catalogue, IReadOnlyList<CatalogueError> errors)
    {
        Catalogue = errors.Count == 0 ? catalogue : null;
        Errors = errors;
    }

    public Catalogue? Catalogue { get; }

    public IReadOnlyList<CatalogueError> Errors { get; }

    public bool Succeeded => Catalogue is not null;

    public override string ToString() =>
        Succeeded ? "The catalogue was read." : $"The catalogue has {Errors.Count} fault(s):{Environment.NewLine}{string.Join(Environment.NewLine, Errors)}";
}
