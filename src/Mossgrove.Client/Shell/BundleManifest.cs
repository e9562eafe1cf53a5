using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Mossgrove.Content;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Reads the bundle manifest of the server-info document. It comes from the network, so every entry is
/// checked before anything is fetched: a name that could leave the cache folder or change the address
/// ("../", "/", "%2F"), a hash that is not 128 bits, a negative size or a repeated name refuses the manifest.
/// </summary>
public static class BundleManifest
{
    public const int MaxEntries = 256;

    public static bool TryParse(string? text, [NotNullWhen(true)] out BundleAssetItem[]? items, out string error)
    {
        items = null;
        if (string.IsNullOrWhiteSpace(text))
            return Fail(out error, "the manifest is empty");
        BundleAssetItem[]? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(text, BundleManifestJsonContext.Default.BundleAssetItemArray);
        }
        catch (JsonException e)
        {
            return Fail(out error, "the manifest is not valid JSON (" + e.Message + ")");
        }

        if (parsed is null || parsed.Length == 0)
            return Fail(out error, "the manifest lists no bundles");
        if (parsed.Length > MaxEntries)
            return Fail(out error, $"the manifest lists more than {MaxEntries} bundles");

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in parsed)
        {
            if (item is null)
                return Fail(out error, "the manifest has an empty entry");
            if (!BundleName.IsValid(item.name))
                return Fail(out error, "the manifest names a bundle with a name that is not allowed");
            if (!names.Add(item.name))
                return Fail(out error, $"the manifest lists the bundle '{item.name}' twice");
            if (!BundleHash.TryParse(item.hash, out _))
                return Fail(out error, $"the bundle '{item.name}' has no valid 128-bit hash");
            if (item.size < 0 || item.size > HttpBundleDownloader.MaxBytes)
                return Fail(out error, $"the bundle '{item.name}' has a size out of range");
        }

        items = parsed;
        error = "";
        return true;
    }

    /// <summary>
    /// The download address of a bundle: the content root followed directly by the bundle folder, then the
    /// name as a path segment. None when that is not an absolute http or https address.
    /// </summary>
    public static Uri? Address(string contentRoot, string bundleFolder, string name)
    {
        BundleName.Require(name, nameof(name));
        var folder = (contentRoot ?? "") + (bundleFolder ?? "");
        if (!folder.EndsWith('/'))
            folder += "/";
        if (!Uri.TryCreate(folder + name, UriKind.Absolute, out var address))
            return null;
        // The bundle folder comes from the server-info document: it may move the path on the content server
        // but never make the address name another host ("@elsewhere" after a root without its slash).
        if (!Uri.TryCreate(contentRoot, UriKind.Absolute, out var root) || root.Authority != address.Authority)
            return null;
        return address.Scheme is "http" or "https" ? address : null;
    }

    private static bool Fail(out string error, string text)
    {
        error = text;
        return false;
    }
}
