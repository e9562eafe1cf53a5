using System.Text.Json;

namespace Mossgrove.Data.Loading;

/// <summary>Reads the value of one member of a document's root object; false when the document has no such member.</summary>
internal delegate bool RootMemberReader(string name, long offset, ref Utf8JsonReader reader);
