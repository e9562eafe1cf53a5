using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Engine.Content;

/// <summary>
/// Downloaded bundles on disk, keyed by (address, hash), under the user's cache folder:
/// <c>&lt;root&gt;/&lt;name&gt;/&lt;address key&gt;-&lt;hash&gt;.bundle</c>, with the files of an installed image
/// bundle beside it in a <c>.files</c> folder, streamed there by <see cref="TryUnpack"/>. A download is written
/// under <c>.partial</c> and moved into place only once complete and verified (<see cref="Commit"/>), so a
/// cut-off download never looks cached.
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

    /// <summary>The cached bundle's bytes, when they are there and still match their hash; installs stream from <see cref="VerifiedPath"/>.</summary>
    public byte[]? TryRead(Uri address, string name, BundleHash hash)
    {
        if (VerifiedPath(address, name, hash) is not { } path)
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The cached bundle {Name} could not be read; it is fetched again", name);
            return null;
        }
    }

    /// <summary>
    /// The cached bundle's file, when it is there and still matches its hash; hashed as a stream, never read
    /// whole. A file that no longer matches is removed.
    /// </summary>
    public string? VerifiedPath(Uri address, string name, BundleHash hash)
    {
        var path = BundlePath(address, name, hash);
        try
        {
            if (!File.Exists(path))
                return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920);
            if (BundleHash.Compute(stream) == hash)
                return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The cached bundle {Name} could not be read; it is fetched again", name);
            return null;
        }

        _log?.LogWarning("The cached bundle {Name} no longer matches its hash; it is removed and fetched again", name);
        Evict(address, name, hash);
        return null;
    }

    /// <summary>
    /// Streams the cached bundle's files into the folder beside it for the host to load from there, held to
    /// <paramref name="limits"/> (<see cref="BundleLimits.Unpacked"/> unless told); the files stay while the
    /// process uses them, even through <see cref="Clear"/>. A bundle that is refused, or that the disk will not
    /// take, leaves no file behind: false with the reason. The files of a failed install go with
    /// <see cref="Evict"/>.
    /// </summary>
    public bool TryUnpack(Uri address, string name, BundleHash hash, [NotNullWhen(true)] out UnpackedBundle? unpacked, out string error, BundleLimits? limits = null)
    {
        var path = BundlePath(address, name, hash);
        var folder = FilesPath(path);
        var temp = folder + "." + Guid.NewGuid().ToString("N") + ".tmp";
        unpacked = null;
        lock (_gate)
        {
            try
            {
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920))
                {
                    if (!BundleArchive.TryUnpack(stream, temp, out var fresh, out error, limits))
                        return false;
                    unpacked = fresh;
                }

                if (_inUse.Contains(folder) || HoldsFiles(folder, unpacked))
                {
                    // Installed images (of this process or another one sharing the cache) may be reading the folder
                    // now, and the same hash holds the same files: they stay.
                    TryDeleteFolder(temp);
                }
                else
                {
                    TryDeleteFolder(folder);
                    Directory.Move(temp, folder);
                }

                unpacked = unpacked with { Folder = folder };
                _inUse.Add(folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDeleteFolder(temp);
                unpacked = null;
                error = "its files could not be unpacked into the cache (" + e.Message + ")";
                _log?.LogWarning(e, "The files of bundle {Name} could not be unpacked", name);
                return false;
            }
        }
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

    /// <summary>Whether <paramref name="folder"/> holds every file of the freshly unpacked bundle, each of the same length.</summary>
    private static bool HoldsFiles(string folder, UnpackedBundle fresh)
    {
        if (!Directory.Exists(folder))
            return false;
        var existing = fresh with { Folder = folder };
        foreach (var asset in fresh.Assets)
        {
            foreach (var file in asset.Files)
            {
                var info = new FileInfo(existing.PathOf(file));
                if (!info.Exists || info.Length != new FileInfo(fresh.PathOf(file)).Length)
                    return false;
            }
        }

        return true;
    }

    /// <summary>Removes downloads and unpacks that a process ended in the middle of, long enough ago that none still runs.</summary>
    private void RemoveStalePartials()
    {
        if (!Directory.Exists(Root))
            return;
        var cutoff = _time.GetUtcNow().UtcDateTime - s_stalePartialAge;
        var partials = Path.Combine(Root, PartialFolder);
        if (Directory.Exists(partials))
        {
            foreach (var path in SafeEnumerate(partials, "*.part"))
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

        foreach (var bundleFolder in SafeEnumerateFolders(Root, "*"))
        {
            foreach (var temp in SafeEnumerateFolders(bundleFolder, "*" + FilesSuffix + ".*.tmp"))
            {
                bool stale;
                try
                {
                    stale = Directory.GetLastWriteTimeUtc(temp) < cutoff;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log?.LogDebug(e, "A stale unpack could not be looked at");
                    continue;
                }

                if (stale)
                    TryDeleteFolder(temp);
            }
        }
    }

    private IEnumerable<string> SafeEnumerateFolders(string folder, string pattern)
    {
        try
        {
            return [.. Directory.EnumerateDirectories(folder, pattern)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The cache folder could not be listed");
            return [];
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
