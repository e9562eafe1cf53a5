using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"g" {}: the account's character list, please.</summary>
public sealed record CharacterListRequest : IWireMessage
{
    public string Command => CharacterCommand.List;

    public KvObject Write() => new();

    /// <summary>The request carries nothing, so any body reads; keys it does not know are let be.</summary>
    public static WireRead<CharacterListRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<CharacterListRequest>.Success(new CharacterListRequest());
    }
}
