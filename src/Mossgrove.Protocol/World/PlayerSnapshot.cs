using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// A player's position as the wire carries it, under "t" of its parent: {"x" double, "y" double, ["t" long ms on
/// the server's clock], "m" bool moving, "d" bool facing right}. The client's own snapshot type writes and reads
/// the same keys in place; the server reads and relays this one.
/// </summary>
public readonly record struct PlayerSnapshot(double X, double Y, long? Time, bool Moving, bool FacingRight)
{
    /// <summary>The key of the snapshot in its parent object.</summary>
    public const string Key = "t";

    public const string XKey = "x";
    public const string YKey = "y";
    public const string TimeKey = "t";
    public const string MovingKey = "m";
    public const string FacingKey = "d";

    public KvObject Write()
    {
        var form = new KvObject(5).PutDouble(XKey, X).PutDouble(YKey, Y);
        if (Time is { } time)
            form.PutLong(TimeKey, time);
        return form.PutBool(MovingKey, Moving).PutBool(FacingKey, FacingRight);
    }

    /// <summary>The snapshot itself; coordinates must be finite, the time may be absent.</summary>
    public static WireRead<PlayerSnapshot> Read(KvObject form)
    {
        var r = new WireReader(form);
        var x = r.FiniteDouble(XKey);
        var y = r.FiniteDouble(YKey);
        var time = r.Optional<long?>(TimeKey, null, static (w, key) => (long?)w.Long(key));
        var moving = r.Bool(MovingKey);
        var right = r.Bool(FacingKey);
        return r.Result(new PlayerSnapshot(x, y, time, moving, right));
    }
}
