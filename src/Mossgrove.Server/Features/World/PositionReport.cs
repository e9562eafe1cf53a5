using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// One "p.a" of a player, read whole through <see cref="PositionRequest.Read"/>. Anything else is refused with a
/// reason for the log, never thrown.
/// </summary>
public readonly record struct PositionReport(double X, double Y, long? TimeStamp, bool Moving, bool FacingRight, bool Jumped)
{
    public static bool TryRead(KvObject parameters, out PositionReport report, out string problem)
    {
        var read = PositionRequest.Read(parameters);
        if (!read.TryGet(out var request))
        {
            report = default;
            problem = read.Fault!;
            return false;
        }

        var s = request.Snapshot;
        report = new PositionReport(s.X, s.Y, s.Time, s.Moving, s.FacingRight, request.Jumped);
        problem = "";
        return true;
    }

    /// <summary>The snapshot as the other players read it, at <paramref name="timeStamp"/>.</summary>
    public PlayerSnapshot ToSnapshot(long timeStamp) => new(X, Y, timeStamp, Moving, FacingRight);
}
