using Mossgrove.Client.Shell;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Title;

/// <summary>
/// The title screen's bundle updater on the desktop: the scene's <see cref="VersionController"/>, downloading
/// from the server that published the document, whose address is known only once the host has started it.
/// With a <paramref name="trust"/>, downloads check that server's certificate as the document's request did,
/// so a server whose own certificate was pinned serves its bundles too.
/// </summary>
public sealed class VersionBundleUpdater(Task<string> serverInfoUrl, ServerTrust? trust = null) : IBundleUpdater
{
    // One for the process: the scene's controller is made again at every visit, its downloads are not.
    private HttpBundleDownloader? _downloads;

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
        if (trust is not null && version.downloader is null)
            version.downloader = _downloads ??= new HttpBundleDownloader(new HttpClient(trust.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan });
        version.onComplete -= OnComplete;
        version.onComplete += OnComplete;
        version.CheckVersion(manifest);
    }

    private void OnComplete() => Completed?.Invoke();
}
