using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.w": asks for the storage; the server answers <see cref="StorageListResponse"/>.</summary>
public sealed record StorageRequest : IWireMessage
{
    public string Command => ItemCommand.StorageRequest;

    public KvObject Write() => new();

    public static WireRead<StorageRequest> Read(KvObject body) => new WireReader(body).Result(new StorageRequest());
}
