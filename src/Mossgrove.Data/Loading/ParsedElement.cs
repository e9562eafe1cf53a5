namespace Mossgrove.Data.Loading;

/// <summary>One element of a list document as read: a definition, or a reference by id or key text.</summary>
internal readonly record struct ParsedElement<T>(T? Value, int RefId, string? RefKey, ElementSite Site) where T : class;
