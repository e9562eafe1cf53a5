namespace Mossgrove.Engine.Content;

/// <summary>
/// How a bundle request ended. Only <see cref="BundleFetchStatus.Ok"/> names a file, the bundle in the cache,
/// and that file matched the hash asked for.
/// </summary>
public sealed record BundleFetchResult(BundleFetchStatus Status, string? Path, bool FromCache, int ResponseCode, string Error)
{
    public bool IsOk => Status == BundleFetchStatus.Ok && Path is not null;

    public bool IsHttpError => Status == BundleFetchStatus.HttpError;

    public bool IsNetworkError => Status == BundleFetchStatus.NetworkError;

    /// <summary>
    /// The bundle's bytes, read from <see cref="Path"/> at each call; none unless the request succeeded. An
    /// install streams from <see cref="Path"/> instead.
    /// </summary>
    public byte[]? Bytes => IsOk ? File.ReadAllBytes(Path!) : null;

    internal static BundleFetchResult Ok(string path, bool fromCache, int responseCode) =>
        new(BundleFetchStatus.Ok, path, fromCache, responseCode, "");

    internal static BundleFetchResult Failed(BundleFetchStatus status, int responseCode, string error) =>
        new(status, null, false, responseCode, error);
}
