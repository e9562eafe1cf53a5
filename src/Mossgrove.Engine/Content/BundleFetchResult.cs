namespace Mossgrove.Engine.Content;

/// <summary>
/// How a bundle request ended. Only <see cref="BundleFetchStatus.Ok"/> carries bytes, and those bytes match
/// the hash asked for.
/// </summary>
public sealed record BundleFetchResult(BundleFetchStatus Status, byte[]? Bytes, bool FromCache, int ResponseCode, string Error)
{
    public bool IsOk => Status == BundleFetchStatus.Ok && Bytes is not null;

    public bool IsHttpError => Status == BundleFetchStatus.HttpError;

    public bool IsNetworkError => Status == BundleFetchStatus.NetworkError;

    internal static BundleFetchResult Ok(byte[] bytes, bool fromCache, int responseCode) =>
        new(BundleFetchStatus.Ok, bytes, fromCache, responseCode, "");

    internal static BundleFetchResult Failed(BundleFetchStatus status, int responseCode, string error) =>
        new(status, null, false, responseCode, error);
}
