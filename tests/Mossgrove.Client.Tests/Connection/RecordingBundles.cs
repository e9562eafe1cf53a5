using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>A bundle updater that reports every bundle ready at once and remembers the manifests it was given.</summary>
internal sealed class RecordingBundles : IBundleUpdater
{
    public string BundleFolder { get; set; } = "";

    public List<string> Manifests { get; } = [];

    public event Action? Completed;

    public void CheckVersion(string manifest)
    {
        Manifests.Add(manifest);
        Completed?.Invoke();
    }
}
