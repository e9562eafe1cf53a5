namespace Mossgrove.Engine.Content;

/// <summary>
/// Fetches the bytes at an address into a stream, off the main thread. Failures the network can cause come
/// back as an outcome; the caller treats a thrown exception the same way, as a network error.
/// </summary>
public interface IBundleDownloader
{
    /// <summary>
    /// Writes the body at <paramref name="address"/> into <paramref name="destination"/>, reporting progress
    /// from 0 to 1. <paramref name="expectedSize"/> (the manifest's size, 0 when unknown) sizes the progress
    /// and bounds the body: a longer body is an error, not a fuller disk.
    /// </summary>
    Task<DownloadOutcome> DownloadAsync(Uri address, Stream destination, long expectedSize, IProgress<float> progress, CancellationToken ct);
}
