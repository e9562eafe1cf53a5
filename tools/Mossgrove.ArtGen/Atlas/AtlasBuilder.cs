using SkiaSharp;

namespace Mossgrove.ArtGen.Atlas;

/// <summary>Packs a set of sprites, draws them into one texture and writes the texture's index.</summary>
internal static class AtlasBuilder
{
    /// <param name="name">The atlas's file name without extension: "ui" gives ui.png and ui.json.</param>
    /// <param name="maxWidth">Widest the texture may be; the packer opens a new row past it.</param>
    /// <param name="padding">Transparent pixels between sprites, so filtering never pulls in a neighbour.</param>
    public static BuiltAtlas Build(string name, IReadOnlyList<SpriteArt> sprites, int maxWidth, int padding)
    {
        CheckUniqueNames(name, sprites);
        var sizes = new (int, int)[sprites.Count];
        for (var i = 0; i < sprites.Count; i++)
            sizes[i] = (sprites[i].Width, sprites[i].Height);

        var layout = ShelfPacker.Pack(sizes, maxWidth, padding);
        var width = NextPowerOfTwo(layout.UsedWidth);
        var height = NextPowerOfTwo(layout.UsedHeight);

        var png = Render(width, height, canvas =>
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                var rect = layout.Rects[i];
                canvas.Save();
                canvas.Translate(rect.X, rect.Y);
                canvas.ClipRect(new SKRect(0, 0, rect.Width, rect.Height));
                sprites[i].Draw(canvas);
                canvas.Restore();
            }
        });

        var index = AtlasIndexWriter.Write(name + ".png", width, height, sprites, layout.Rects);
        return new BuiltAtlas(name, width, height, png, index, sprites, layout.Rects);
    }

    /// <summary>Draws into a transparent surface of the given size and returns it as PNG bytes; an
    /// <paramref name="opaque"/> picture is stored without an alpha channel.</summary>
    public static byte[] Render(int width, int height, Action<SKCanvas> draw, bool opaque = false)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException($"Skia could not create a {width}x{height} surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void CheckUniqueNames(string atlas, IReadOnlyList<SpriteArt> sprites)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!seen.Add(sprite.Name))
                throw new InvalidOperationException($"Atlas {atlas} has two sprites named {sprite.Name}.");
            if (sprite.Border is { } b && (b.Left + b.Right >= sprite.Width || b.Top + b.Bottom >= sprite.Height))
                throw new InvalidOperationException($"Sprite {sprite.Name} has a nine-slice border that leaves no centre to stretch.");
        }
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
            result <<= 1;
        return result;
    }
}
