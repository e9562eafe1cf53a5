using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.bt" {"i" int the trap}: builds a trap where no station stands (at a station it is a "p.ni").</summary>
public sealed record BuildTrapRequest(int Trap) : IWireMessage
{
    public const string TrapKey = "i";

    public string Command => WorldCommand.BuildTrap;

    public KvObject Write() => new KvObject().PutInt(TrapKey, Trap);

    public static WireRead<BuildTrapRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var trap = r.Int(TrapKey);
        return r.Result(new BuildTrapRequest(trap));
    }
}
