using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Title;

/// <summary>
/// The title screen's bundle updater on the desktop: the scene's <see cref="VersionController"/>, downloading
/// from the server that published the document, whose address is known only once the host has started it.
/// </summary>
public sealed class VersionBundleUpdater(Task<string> serverInfoUrl) : IBundleUpdater
{
    public string BundleFolder { get; set; } = "";

    public event Action? Completed;

    public void CheckVersion(string manifest)
    {
        if (VersionController.Instance is not { } version)
        {
            new ReadyBundleUpdater { BundleFolder = BundleFolder }.CheckVersion(manifest);
            return;
        }

        // The document was fetched from this address, so it is known by now; the bundles sit on the same server.
        if (serverInfoUrl.IsCompletedSuccessfully && Uri.TryCreate(serverInfoUrl.GetAwaiter().GetResult(), UriKind.Absolute, out var address))
            version.contentRoot = address.GetLeftPart(UriPartial.Authority) + "/";
        version.bundleWWW = BundleFolder;
        version.onComplete -= OnComplete;
        version.onComplete += OnComplete;
        version.CheckVersion(manifest);
    }

    private void OnComplete() => Completed?.Invoke();
}
