using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Engine.Content;

/// <summary>
/// Downloaded bundles on disk, keyed by (address, hash), under the user's cache folder:
/// <c>&lt;root&gt;/&lt;name&gt;/&lt;address key&gt;-&lt;hash&gt;.bundle</c>, with the files of an installed image
/// bundle beside it in a <c>.files</c> folder. A download is written under <c>.partial</c> and moved into
/// place only once complete and verified (<see cref="Commit"/>), so a cut-off download never looks cached.
/// Safe to call from the download threads and the main thread at once.
/// </summary>
public sealed class BundleCache
{
    private const string BundleSuffix = ".bundle";
    private const string FilesSuffix = ".files";
    private const string PartialFolder = ".partial";
    private static readonly TimeSpan s_stalePartialAge = TimeSpan.FromHours(1);

    private readonly Lock _gate = new();
    private readonly HashSet<string> _inUse = new(StringComparer.Ordinal);
    private readonly ILogger? _log;
    private readonly TimeProvider _time;

    /// <param name="time">The clock that the age of a left-over download is measured on; the system clock when none is given.</param>
    public BundleCache(string root, ILogger? log = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public string Root { get; }

    /// <summary>$XDG_CACHE_HOME/mossgrove/bundles, else ~/.cache/mossgrove/bundles.</summary>
    public static string DefaultRoot(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_CACHE_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : xdg;
        return Path.Combine(root, "mossgrove", "bundles");
    }

    /// <summary>A cache at <paramref name="root"/>, with the leftovers of downloads cut off long ago removed.</summary>
    public static BundleCache Open(string root, ILogger? log = null, TimeProvider? time = null)
    {
        var cache = new BundleCache(root, log, time);
        cache.RemoveStalePartials();
        return cache;
    }

    public bool IsCached(Uri address, string name, BundleHash hash) => File.Exists(BundlePath(address, name, hash));

    /// <summary>The cached bundle's bytes, when they are there and still match their hash.</summary>
    public byte[]? TryRead(Uri address, string name, BundleHash hash)
    {
        var path = BundlePath(address, name, hash);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The cached bundle {Name} could not be read; it is fetched again", name);
            return null;
        }

        if (BundleHash.Compute(bytes) == hash)
            return bytes;
        _log?.LogWarning("The cached bundle {Name} no longer matches its hash; it is removed and fetched again", name);
        Evict(address, name, hash);
        return null;
    }

    /// <summary>A new empty file for a download in progress, on the cache's own disk so that the move is atomic.</summary>
    public string CreatePartialFile()
    {
        var folder = Path.Combine(Root, PartialFolder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".part");
        using (File.Create(path))
        {
        }

        return path;
    }

    /// <summary>Moves a complete, verified download into the cache; false (logged) when the disk refuses.</summary>
    public bool Commit(string partialPath, Uri address, string name, BundleHash hash)
    {
        var target = BundlePath(address, name, hash);
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(partialPath, target, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.LogWarning(e, "The bundle {Name} could not be stored in the cache", name);
                return false;
            }
        }
    }

    /// <summary>Removes one cached version and its unpacked files.</summary>
    public void Evict(Uri address, string name, BundleHash hash)
    {
        var path = BundlePath(address, name, hash);
        lock (_gate)
        {
            _inUse.Remove(FilesPath(path));
            TryDeleteFile(path);
            TryDeleteFolder(FilesPath(path));
        }
    }

    /// <summary>
    /// Unpacks the package's files next to its cached bundle and answers that folder; the files stay while the
    /// process uses them, even through <see cref="Clear"/>. None (logged) when the disk refuses.
    /// </summary>
    public string? ExtractFiles(Uri address, string name, BundleHash hash, BundlePackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var folder = FilesPath(BundlePath(address, name, hash));
        lock (_gate)
        {
            try
            {
                if (!HasFiles(folder, package))
                {
                    var temp = folder + "." + Guid.NewGuid().ToString("N") + ".tmp";
                    foreach (var asset in package.Assets)
                    {
                        foreach (var file in asset.Files)
                        {
                            // The paths passed BundleArchive's checks: relative, no "..", plain names only.
                            var target = Path.Combine(temp, file.Path.Replace('/', Path.DirectorySeparatorChar));
                            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                            File.WriteAllBytes(target, file.Data);
                        }
                    }

                    Directory.CreateDirectory(temp);
                    TryDeleteFolder(folder);
                    Directory.Move(temp, folder);
                }

                _inUse.Add(folder);
                return folder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.LogWarning(e, "The files of bundle {Name} could not be unpacked", name);
                return null;
            }
        }
    }

    /// <summary>
    /// Removes every cached version of <paramref name="name"/> except the one at (<paramref name="keepAddress"/>,
    /// <paramref name="keepHash"/>); answers how many went. Called once the kept version is installed.
    /// </summary>
    public int DeleteOtherVersions(string name, Uri keepAddress, BundleHash keepHash)
    {
        var keep = BundlePath(keepAddress, name, keepHash);
        var folder = Path.GetDirectoryName(keep)!;
        var removed = 0;
        lock (_gate)
        {
            if (!Directory.Exists(folder))
                return 0;
            foreach (var path in SafeEnumerate(folder, "*" + BundleSuffix))
            {
                if (path == keep)
                    continue;
                if (TryDeleteFile(path))
                    removed++;
                var files = FilesPath(path);
                if (!_inUse.Contains(files))
                    TryDeleteFolder(files);
            }
        }

        return removed;
    }

    /// <summary>
    /// Empties the cache; answers whether everything could be removed. Unpacked files that this process's
    /// installed images point at are kept, so nothing on screen loses its texture.
    /// </summary>
    public bool Clear()
    {
        lock (_gate)
        {
            if (!Directory.Exists(Root))
                return true;
            var ok = true;
            try
            {
                foreach (var folder in Directory.EnumerateDirectories(Root))
                {
                    if (Path.GetFileName(folder) == PartialFolder)
                        continue; // downloads in flight own their files
                    foreach (var path in Directory.EnumerateFiles(folder))
                        ok &= TryDeleteFile(path);
                    foreach (var sub in Directory.EnumerateDirectories(folder))
                    {
                        if (!_inUse.Contains(sub))
                            ok &= TryDeleteFolder(sub);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.LogWarning(e, "The bundle cache could not be cleared");
                return false;
            }

            return ok;
        }
    }

    /// <summary>
    /// The full path of an absolute PNG path inside <paramref name="cacheRoot"/>, as installed image bundles
    /// name their textures; false for any other path, so a sprite cannot point the host at other files.
    /// </summary>
    public static bool TryResolveImage(string cacheRoot, string path, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(cacheRoot) || string.IsNullOrEmpty(path) || !Path.IsPathRooted(path)
            || path.Contains('\0', StringComparison.Ordinal) || !path.EndsWith(".png", StringComparison.Ordinal))
            return false;
        string full, prefix;
        try
        {
            full = Path.GetFullPath(path);
            prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(cacheRoot)) + Path.DirectorySeparatorChar;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        if (!full.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        fullPath = full;
        return true;
    }

    /// <summary>The file of one cached version. Only valid names reach a path.</summary>
    public string BundlePath(Uri address, string name, BundleHash hash)
    {
        ArgumentNullException.ThrowIfNull(address);
        BundleName.Require(name, nameof(name));
        return Path.Combine(Root, name, AddressKey(address) + "-" + hash + BundleSuffix);
    }

    /// <summary>A short, stable, file-safe stand-in for an address: its text is never a path.</summary>
    private static string AddressKey(Uri address)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(address.AbsoluteUri), digest);
        return Convert.ToHexStringLower(digest[..8]);
    }

    private static string FilesPath(string bundlePath) => bundlePath[..^BundleSuffix.Length] + FilesSuffix;

    private static bool HasFiles(string folder, BundlePackage package)
    {
        if (!Directory.Exists(folder))
            return false;
        foreach (var asset in package.Assets)
        {
            foreach (var file in asset.Files)
            {
                var info = new FileInfo(Path.Combine(folder, file.Path.Replace('/', Path.DirectorySeparatorChar)));
                if (!info.Exists || info.Length != file.Data.Length)
                    return false;
            }
        }

        return true;
    }

    private void RemoveStalePartials()
    {
        var folder = Path.Combine(Root, PartialFolder);
        if (!Directory.Exists(folder))
            return;
        var cutoff = _time.GetUtcNow().UtcDateTime - s_stalePartialAge;
        foreach (var path in SafeEnumerate(folder, "*.part"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(path) < cutoff)
                    File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.LogDebug(e, "A stale partial download could not be removed");
            }
        }
    }

    private IEnumerable<string> SafeEnumerate(string folder, string pattern)
    {
        try
        {
            return [.. Directory.EnumerateFiles(folder, pattern)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The cache folder could not be listed");
            return [];
        }
    }

    private bool TryDeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "A cached bundle could not be removed");
            return false;
        }
    }

    private bool TryDeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "Unpacked bundle files could not be removed");
            return false;
        }
    }
}
