using Mossgrove.Content;

namespace Mossgrove.Engine.Content;

/// <summary>
/// One bundle being fetched in the background. The main thread polls it once a frame: <see cref="Progress"/>
/// while it runs, <see cref="Result"/> once <see cref="IsDone"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The request ends by itself or by Cancel; the token source has no timer, so it holds nothing to release.")]
public sealed class BundleRequest : IProgress<float>
{
    private readonly CancellationTokenSource _cancel = new();
    private float _progress;
    private volatile BundleFetchResult? _result;

    internal BundleRequest(Uri address, string name, BundleHash hash)
    {
        Address = address;
        Name = name;
        Hash = hash;
    }

    public Uri Address { get; }

    public string Name { get; }

    public BundleHash Hash { get; }

    /// <summary>The download's progress from 0 to 1; 0 until bytes arrive.</summary>
    public float Progress => Volatile.Read(ref _progress);

    public bool IsDone => _result is not null;

    public BundleFetchResult Result => _result ?? throw new InvalidOperationException("The bundle request is still running.");

    internal CancellationToken Token => _cancel.Token;

    /// <summary>Stops the download; the request then ends as cancelled and leaves nothing in the cache.</summary>
    public void Cancel()
    {
        if (!IsDone)
            _cancel.Cancel();
    }

    void IProgress<float>.Report(float value)
    {
        if (float.IsFinite(value))
            Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f));
    }

    // The token source is never disposed: it holds no timer, and a cancel from the main thread may race the
    // worker's finish.
    internal void Finish(BundleFetchResult result) => _result = result;
}
