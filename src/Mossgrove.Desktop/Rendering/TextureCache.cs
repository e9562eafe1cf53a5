using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Content;
using Mossgrove.Engine.Content;

namespace Mossgrove.Desktop.Rendering;

/// <summary>
/// Textures by their path under content/, each PNG decoded once. A file that is missing or does not decode
/// is logged once and then drawn as nothing, so one bad image never stops the frame. Images of downloaded
/// bundles come as absolute paths, accepted only for PNG files inside the bundle cache folder.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ContentRoot _content;
    private readonly ILogger<TextureCache> _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string? _bundleRoot;

    public TextureCache(GraphicsDevice device, ContentRoot content, ILogger<TextureCache> log, string? bundleCacheRoot = null)
    {
        _device = device;
        _content = content;
        _log = log;
        _bundleRoot = string.IsNullOrEmpty(bundleCacheRoot) ? null : bundleCacheRoot;
    }

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var texture))
            return texture;
        texture = Load(path);
        _textures.Add(path, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            texture?.Dispose();
        _textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        if (!TryResolve(path, out var full))
        {
            _log.LogWarning("Texture path {Path} is not a file under the content or bundle cache folder; it is not drawn.", path);
            return null;
        }

        if (!File.Exists(full))
        {
            _log.LogWarning("Texture {Path} is missing; it is not drawn.", path);
            return null;
        }

        try
        {
            using var stream = File.OpenRead(full);
            // The sprite batch blends premultiplied colour, as the font atlas is.
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e)
        {
            // The decoder throws many kinds of exception on a damaged file.
            _log.LogWarning(e, "Texture {Path} could not be decoded; it is not drawn.", path);
            return null;
        }
    }

    private bool TryResolve(string path, out string full)
    {
        full = "";
        if (!Path.IsPathRooted(path))
            return _content.TryResolve(path, out full);
        return _bundleRoot is not null && BundleCache.TryResolveImage(_bundleRoot, path, out full);
    }
}
