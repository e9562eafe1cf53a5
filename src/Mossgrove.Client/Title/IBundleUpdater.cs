namespace Mossgrove.Client.Title;

/// <summary>
/// What the title screen needs of the content-bundle updater: the bundle folder of the current document, the
/// check that downloads and installs what is missing, and the event raised once every bundle is ready.
/// </summary>
public interface IBundleUpdater
{
    /// <summary>The document's "serverv"."bwww".</summary>
    string BundleFolder { get; set; }

    /// <summary>Starts the update for the manifest's JSON text; <see cref="Completed"/> follows when all is ready.</summary>
    void CheckVersion(string manifest);

    event Action? Completed;
}
