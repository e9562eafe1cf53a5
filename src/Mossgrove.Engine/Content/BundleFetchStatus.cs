namespace Mossgrove.Engine.Content;

public enum BundleFetchStatus
{
    Ok,
    HttpError,
    NetworkError,

    /// <summary>The bytes arrived but are not the bundle the manifest names.</summary>
    HashMismatch,

    Cancelled,
}
