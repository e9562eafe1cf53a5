using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Bundles;

/// <summary>The built bundles' manifest as the server-info document's "connection" member.</summary>
public sealed class BundleSetManifest(BundleSet bundles) : IBundleManifest
{
    public string Json => bundles.ManifestJson;
}
