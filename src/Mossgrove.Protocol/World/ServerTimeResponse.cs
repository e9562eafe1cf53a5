/*
 * Shares its command with ServerTimeRequest, so the command alone does not tell the two apart;
 * Read takes the time through a WireReader, whose Result settles the outcome.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"t" {"t" long}: the server's clock, ms since 1970.</summary>
public sealed record ServerTimeResponse(long Time) : IWireMessage
{
    public const string TimeKey = "t";

    public string Command => WorldCommand.ServerTime;

    public KvObject Write() => new KvObject().PutLong(TimeKey, Time);

    public static WireRead<ServerTimeResponse> Read(KvObject body)
    {
        var r = new WireReader(body);
        var time = r.Long(TimeKey);
        return r.Result(new ServerTimeResponse(time));
    }
}
