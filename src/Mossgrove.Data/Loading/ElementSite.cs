namespace Mossgrove.Data.Loading;

/// <summary>Where an element stands: its document, its label and its byte offset in the document.</summary>
internal readonly record struct ElementSite(DocumentSource Source, string Element, long Offset)
{
    public string File => Source.File;

    public long Line => Source.LineOf(Offset);

    public CatalogueError Fault(string message) => new(Source.File, Element, message, Line);
}
