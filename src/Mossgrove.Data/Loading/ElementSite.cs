namespace Mossgrove.Data.Loading;

/// <summary>Where an element stands: its file, its label and its byte offset in the document.</summary>
internal readonly record struct ElementSite(string File, string Element, ReadOnlyMemory<byte> Json, long Offset)
{
    public static ElementSite Document(string file, ReadOnlyMemory<byte> json) => new(file, "", json, -1);

    /// <summary>The 1-based line of the element, counted only when a fault is reported.</summary>
    public long Line
    {
        get
        {
            if (Offset < 0 || Offset > Json.Length)
                return 0;
            return Json.Span[..(int)Offset].Count((byte)'\n') + 1;
        }
    }

    public CatalogueError Fault(string message) => new(File, Element, message, Line);
}
