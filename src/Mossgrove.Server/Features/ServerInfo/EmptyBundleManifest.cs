namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>A server that serves no bundles: an empty manifest.</summary>
public sealed class EmptyBundleManifest : IBundleManifest
{
    public string Json => "[]";
}
