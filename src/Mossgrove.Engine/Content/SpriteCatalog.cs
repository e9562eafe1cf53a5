using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Content;

/// <summary>
/// Sprites by name from the atlases under a content folder. A damaged or inconsistent index is reported and
/// skipped (its sprites are simply missing), never a crash; a name asked for and not found answers none.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly ILogger? _log;

    public SpriteCatalog(ILogger? log = null) => _log = log;

    public int Count => _sprites.Count;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>Adds or replaces a sprite, as a downloaded image bundle does.</summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>
    /// Loads every "*.json" atlas index in <paramref name="artFolder"/>; texture paths are relative to
    /// <paramref name="contentRoot"/>, as the host loads them.
    /// </summary>
    public void LoadFolder(string contentRoot, string artFolder)
    {
        if (!Directory.Exists(artFolder))
        {
            _log?.LogWarning("The art folder {Folder} does not exist", artFolder);
            return;
        }

        foreach (var index in Directory.EnumerateFiles(artFolder, "*.json").Order(StringComparer.Ordinal))
            LoadAtlas(contentRoot, index);
    }

    public bool LoadAtlas(string contentRoot, string indexPath)
    {
        byte[] json;
        try
        {
            json = File.ReadAllBytes(indexPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.LogError(ex, "The atlas index {Path} could not be read", indexPath);
            return false;
        }

        var textureDirectory = Path.GetRelativePath(contentRoot, Path.GetDirectoryName(indexPath)!).Replace('\\', '/');
        if (textureDirectory == ".")
            textureDirectory = "";
        var atlas = ReadAtlas(json, textureDirectory, out var error);
        if (atlas is null)
        {
            _log?.LogError("The atlas index {Path} {Reason}", indexPath, error);
            return false;
        }

        foreach (var name in atlas.Skipped)
            _log?.LogError("The atlas {Path} has a sprite '{Name}' outside its image; skipped", indexPath, name);
        foreach (var sprite in atlas.Sprites)
            _sprites[sprite.Name] = sprite;
        return true;
    }

    /// <summary>
    /// Reads an atlas index. Its sprites' texture is <paramref name="textureDirectory"/> joined with the
    /// index's image name ("art" and "ui.png" give "art/ui.png"; an empty directory gives the name alone).
    /// None, with the reason, when the index is damaged or names no plain image file; sprites outside the
    /// image are left out and listed in <see cref="AtlasContents.Skipped"/>.
    /// </summary>
    public static AtlasContents? ReadAtlas(ReadOnlySpan<byte> json, string textureDirectory, out string error)
    {
        AtlasIndex? index;
        try
        {
            index = JsonSerializer.Deserialize(json, AtlasJsonContext.Default.AtlasIndex);
        }
        catch (JsonException ex)
        {
            error = "could not be read: " + ex.Message;
            return null;
        }

        if (index is null || string.IsNullOrEmpty(index.Image) || index.Width <= 0 || index.Height <= 0 || index.Sprites is null
            || index.Image.Contains('/', StringComparison.Ordinal) || index.Image.Contains('\\', StringComparison.Ordinal) || index.Image.Contains("..", StringComparison.Ordinal))
        {
            error = "does not name a valid image";
            return null;
        }

        var texture = textureDirectory.Length == 0 ? index.Image : textureDirectory.TrimEnd('/') + "/" + index.Image;
        var sprites = new List<Sprite>(index.Sprites.Count);
        var skipped = new List<string>();
        foreach (var s in index.Sprites)
        {
            // In long: an index from a bundle may hold values whose int sum wraps round into the image.
            if (s is null || string.IsNullOrEmpty(s.Name) || s.W <= 0 || s.H <= 0 || s.X < 0 || s.Y < 0 || (long)s.X + s.W > index.Width || (long)s.Y + s.H > index.Height)
            {
                skipped.Add(s?.Name ?? "");
                continue;
            }

            var border = s.Border is { Length: 4 } b ? new SliceBorder(b[0], b[1], b[2], b[3]) : default;
            var pivot = s.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : Vector2.Zero;
            sprites.Add(new Sprite(s.Name, texture, new RectF(s.X, s.Y, s.W, s.H)) { Border = border, Pivot = pivot });
        }

        error = "";
        return new AtlasContents(index.Image, sprites, skipped);
    }
}
