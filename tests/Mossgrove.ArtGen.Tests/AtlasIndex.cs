/*
 * Reads an atlas index back from its JSON bytes into plain records, so tests judge the written
 * format itself; Parse builds the whole index and Sprite then looks entries up by name.
 */
using System.Text.Json;

namespace Mossgrove.ArtGen.Tests;

/// <summary>An atlas index as a reader sees it: parsed from the written JSON, not from the generator's objects.</summary>
internal sealed record AtlasIndex(string Image, int Width, int Height, IReadOnlyList<IndexedSprite> Sprites)
{
    public static AtlasIndex Parse(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // A missing required property throws, while an absent border or pivot becomes null. ToList
        // must run before the return: a lazy query would read the JsonDocument after it has been
        // disposed.
        var sprites = root.GetProperty("sprites").EnumerateArray().Select(s => new IndexedSprite(
            s.GetProperty("name").GetString()!,
            s.GetProperty("x").GetInt32(),
            s.GetProperty("y").GetInt32(),
            s.GetProperty("w").GetInt32(),
            s.GetProperty("h").GetInt32(),
            s.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null,
            s.TryGetProperty("pivot", out var p) ? p.EnumerateArray().Select(v => v.GetSingle()).ToArray() : null)).ToList();
        return new AtlasIndex(root.GetProperty("image").GetString()!, root.GetProperty("width").GetInt32(),
            root.GetProperty("height").GetInt32(), sprites);
    }

    public IndexedSprite Sprite(string name) => Sprites.Single(s => s.Name == name);
}

internal sealed record IndexedSprite(string Name, int X, int Y, int W, int H, int[]? Border, float[]? Pivot);
