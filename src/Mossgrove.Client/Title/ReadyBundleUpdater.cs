using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Title;

/// <summary>
/// An updater for a client that carries all its content: it refuses the same manifests the downloading one
/// does (none, or no bundle folder) and otherwise reports every bundle ready at once.
/// </summary>
public sealed class ReadyBundleUpdater : IBundleUpdater
{
    public string BundleFolder { get; set; } = "";

    public event Action? Completed;

    public void CheckVersion(string manifest)
    {
        if (string.IsNullOrWhiteSpace(manifest) || string.IsNullOrEmpty(BundleFolder))
        {
            MessageController.Instance.ShowSystemMessage("system.connecterror");
            NoConnectionController.Instance.ShowConnectButton(true);
            return;
        }

        Completed?.Invoke();
    }
}
