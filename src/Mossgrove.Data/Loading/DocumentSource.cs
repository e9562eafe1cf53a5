namespace Mossgrove.Data.Loading;

/// <summary>One document being read: its file name, its bytes, and (built on the first fault) where its lines start.</summary>
internal sealed class DocumentSource(string file, ReadOnlyMemory<byte> json)
{
    private int[]? _lineStarts;

    public string File { get; } = file;

    public ReadOnlyMemory<byte> Json { get; } = json;

    /// <summary>The 1-based line holding the byte at <paramref name="offset"/>; 0 for an offset outside the document.</summary>
    public long LineOf(long offset)
    {
        if (offset < 0 || offset > Json.Length)
            return 0;
        var starts = _lineStarts ??= LineStarts(Json.Span);
        var index = Array.BinarySearch(starts, (int)offset);
        return index >= 0 ? index + 1 : ~index;
    }

    private static int[] LineStarts(ReadOnlySpan<byte> json)
    {
        var starts = new List<int> { 0 };
        for (var at = json.IndexOf((byte)'\n'); at >= 0;)
        {
            starts.Add(at + 1);
            var next = json[(at + 1)..].IndexOf((byte)'\n');
            at = next < 0 ? -1 : at + 1 + next;
        }

        return [.. starts];
    }
}
