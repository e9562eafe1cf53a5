namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>The bundle manifest the server-info document carries as "connection".</summary>
public interface IBundleManifest
{
    /// <summary>The manifest as JSON: an array of bundle entries.</summary>
    string Json { get; }
}
