namespace Mossgrove.Data.Loading;

/// <summary>
/// One fault of the catalogue's data: the file, the element (such as "items[3] (WeaponAsset 12)"; empty for
/// the document as a whole), what is wrong, and the line of the file where the element starts (0 when unknown).
/// </summary>
public sealed record CatalogueError(string File, string Element, string Message, long Line = 0)
{
    public override string ToString()
    {
        var where = Line > 0 ? $"{File} line {Line}" : File;
        return Element.Length > 0 ? $"{where}: {Element}: {Message}" : $"{where}: {Message}";
    }
}
