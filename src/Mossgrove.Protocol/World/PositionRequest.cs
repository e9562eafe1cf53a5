/*
 * Carries a player's own position, with a jump mark beside it. The snapshot sits two objects deep,
 * so Read goes through ReadPayload and then PlayerSnapshot.Read.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"p.a": {"p": {"t": the snapshot}, ["j" bool true once after a jump]}.</summary>
public sealed record PositionRequest(PlayerSnapshot Snapshot, bool Jumped = false) : IWireMessage
{
    /// <summary>The key of the object that holds the snapshot.</summary>
    public const string PayloadKey = "p";

    public const string JumpKey = "j";

    public string Command => WorldCommand.Position;

    public KvObject Write()
    {
        var body = new KvObject().PutKvObject(PayloadKey, new KvObject().PutKvObject(PlayerSnapshot.Key, Snapshot.Write()));
        // No jump is sent as a missing key, not as false; Read's default of false restores it.
        return Jumped ? body.PutBool(JumpKey, true) : body;
    }

    public static WireRead<PositionRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var snapshot = r.Inner(PayloadKey, ReadPayload);
        var jumped = r.Optional(JumpKey, false, static (w, key) => w.Bool(key));
        return r.Result(new PositionRequest(snapshot, jumped));
    }

    /// <summary>
    /// Opens the middle object: in {"p": {"t": {"x": 1.5, ...}}} it receives the value of "p" and
    /// reads the snapshot under "t".
    /// </summary>
    private static WireRead<PlayerSnapshot> ReadPayload(KvObject payload)
    {
        var r = new WireReader(payload);
        var snapshot = r.Inner(PlayerSnapshot.Key, PlayerSnapshot.Read);
        return r.Result(snapshot);
    }
}
