using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// One "p.a" of a player, read and checked: {"p": {"t": {"x" double, "y" double, ["t" long], "m" bool,
/// "d" bool}}, ["j" bool]}. Anything else is refused with a reason for the log, never thrown.
/// </summary>
public readonly record struct PositionReport(double X, double Y, long? TimeStamp, bool Moving, bool FacingRight, bool Jumped)
{
    public static bool TryRead(KvObject parameters, out PositionReport report, out string problem)
    {
        report = default;
        if (!parameters.TryGetKvObject("p", out var payload))
            return Refuse("no object \"p\"", out problem);
        if (!payload.TryGetKvObject("t", out var snapshot))
            return Refuse("no snapshot \"t\" in \"p\"", out problem);
        if (!snapshot.TryGetDouble("x", out var x) || !snapshot.TryGetDouble("y", out var y))
            return Refuse("\"x\" and \"y\" must be doubles", out problem);
        if (!double.IsFinite(x) || !double.IsFinite(y))
            return Refuse("the position is not a finite number", out problem);
        long? time = null;
        if (snapshot.Contains("t"))
        {
            if (!snapshot.TryGetLong("t", out var t))
                return Refuse("\"t\" must be a long", out problem);
            time = t;
        }

        if (!snapshot.TryGetBool("m", out var moving) || !snapshot.TryGetBool("d", out var right))
            return Refuse("\"m\" and \"d\" must be bools", out problem);
        var jumped = false;
        if (parameters.Contains("j") && !parameters.TryGetBool("j", out jumped))
            return Refuse("\"j\" must be a bool", out problem);
        report = new PositionReport(x, y, time, moving, right, jumped);
        problem = "";
        return true;
    }

    /// <summary>The snapshot as the other players read it: {"x", "y", "t", "m", "d"}.</summary>
    public KvObject ToSnapshot(long timeStamp) => new KvObject(5)
        .PutDouble("x", X)
        .PutDouble("y", Y)
        .PutLong("t", timeStamp)
        .PutBool("m", Moving)
        .PutBool("d", FacingRight);

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
