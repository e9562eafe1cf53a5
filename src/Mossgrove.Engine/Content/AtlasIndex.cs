/*
 * Holds the shape that System.Text.Json fills through the generated AtlasJsonContext, with each
 * property tied to a lower-case key. The values are raw: nothing here checks sizes, names or array
 * lengths.
 */
using System.Text.Json.Serialization;

namespace Mossgrove.Engine.Content;

/// <summary>The JSON index beside an atlas PNG, as the art generator writes it.</summary>
internal sealed class AtlasIndex
{
    [JsonPropertyName("image")]
    public string Image { get; set; } = "";

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    /// <summary>
    /// Without this key the list stays empty rather than null.
    /// </summary>
    [JsonPropertyName("sprites")]
    public List<AtlasSprite> Sprites { get; set; } = [];
}

internal sealed class AtlasSprite
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("x")]
    public int X { get; set; }

    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("w")]
    public int W { get; set; }

    [JsonPropertyName("h")]
    public int H { get; set; }

    /// <summary>
    /// Stays null when the key is absent, which differs from an array of zeros.
    /// </summary>
    [JsonPropertyName("border")]
    public int[]? Border { get; set; }

    [JsonPropertyName("pivot")]
    public float[]? Pivot { get; set; }
}

[JsonSerializable(typeof(AtlasIndex))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext
{
}
