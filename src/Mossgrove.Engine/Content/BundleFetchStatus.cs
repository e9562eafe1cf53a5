namespace Mossgrove.Engine.Content;

public enum BundleFetchStatus
{
    Ok,
    HttpError,
    NetworkError,

    /// <summary>The bytes arrived but are not the bundle the manifest names.</summary>
    HashMismatch,

    Cancelled,

    /// <summary>The bundle arrived whole and verified, but the disk would not keep it.</summary>
    StorageError,
}
