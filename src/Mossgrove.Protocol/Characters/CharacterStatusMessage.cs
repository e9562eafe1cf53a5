using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>A status "sm" that carries nothing but its code (1 to 6, 10 and 11).</summary>
public sealed record CharacterStatusMessage(CharacterStatus Status) : IWireMessage
{
    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body((int)Status);

    public static WireRead<CharacterStatusMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var code = r.Int(SystemMessage.CodeKey);
        return r.Result(new CharacterStatusMessage((CharacterStatus)code));
    }
}
