using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>"l" {}: the character plays. Its user variables were set just before, so the next scene finds them.</summary>
public sealed record CharacterPlayingResponse : IWireMessage
{
    public string Command => CharacterCommand.Playing;

    public KvObject Write() => new();

    public static WireRead<CharacterPlayingResponse> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WireRead<CharacterPlayingResponse>.Success(new CharacterPlayingResponse());
    }
}
