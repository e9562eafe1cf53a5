using Mossgrove.Client.Title;

namespace Mossgrove.Client.Gallery;

/// <summary>The title screen's server-info endpoint in the gallery: it answers the fixture document at once, asking no one.</summary>
public sealed class GalleryServerInfo : IServerInfoClient
{
    public Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct) =>
        Task.FromResult(ServerInfoResponse.Answered(GalleryFixtures.ServerInfoDocument().ToJsonString()));
}
