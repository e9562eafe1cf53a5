/*
 * Turns a list of packed sprites into the UTF-8 bytes of a JSON index. AtlasBuilder.Build calls
 * Write once the packing is done, passing the PNG's file name and the texture size already rounded
 * up to powers of two. Write appends the layout by hand and sends strings through Quote and
 * numbers through Int or Float.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mossgrove.ArtGen.Atlas;

/// <summary>
/// Writes the atlas index: a small JSON document, one sprite a line, so a change to one sprite shows as a
/// one-line diff. Numbers are written with the invariant culture and lines end in "\n" on every platform.
/// </summary>
internal static class AtlasIndexWriter
{
    public static byte[] Write(string image, int width, int height, IReadOnlyList<SpriteArt> sprites, IReadOnlyList<PackedRect> rects)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"image\": ").Append(Quote(image)).Append(",\n");
        text.Append("  \"width\": ").Append(Int(width)).Append(",\n");
        text.Append("  \"height\": ").Append(Int(height)).Append(",\n");
        text.Append("  \"sprites\": [\n");
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            // Sprite and rectangle are paired by index alone, which works because ShelfPacker
            // stores its results in input order, not in packing order.
            var rect = rects[i];
            text.Append("    { \"name\": ").Append(Quote(sprite.Name))
                .Append(", \"x\": ").Append(Int(rect.X))
                .Append(", \"y\": ").Append(Int(rect.Y))
                .Append(", \"w\": ").Append(Int(rect.Width))
                .Append(", \"h\": ").Append(Int(rect.Height));
            // A sprite without a border or pivot gets no such key at all, rather than a null.
            if (sprite.Border is { } b)
                text.Append(", \"border\": [").Append(Int(b.Left)).Append(", ").Append(Int(b.Top)).Append(", ")
                    .Append(Int(b.Right)).Append(", ").Append(Int(b.Bottom)).Append(']');
            if (sprite.Pivot is { } p)
                text.Append(", \"pivot\": [").Append(Float(p.X)).Append(", ").Append(Float(p.Y)).Append(']');
            // JSON allows no comma after the last element.
            text.Append(" }").Append(i + 1 < sprites.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text.ToString());
    }

    /// <summary>
    /// The serializer adds the quotes and escapes characters such as a backslash.
    /// </summary>
    private static string Quote(string value) => JsonSerializer.Serialize(value, AtlasJsonContext.Default.String);

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros: 0.5 gives 0.5, 1 gives 1, 0.33333 gives
    /// 0.333.
    /// </summary>
    private static string Float(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
