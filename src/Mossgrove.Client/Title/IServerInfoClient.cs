namespace Mossgrove.Client.Title;

/// <summary>Sends the server-info request. Never throws for what the network or the server does: that is a failed response.</summary>
public interface IServerInfoClient
{
    Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct);
}
