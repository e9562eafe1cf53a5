namespace Mossgrove.Server.Features.World;

/// <summary>
/// How far a player may have moved since the last position the server took. A walk gains 0.4 units a second a
/// frame and stops pushing at 4, a jump rises at 6, and a fall goes faster; the limit leaves room for all of
/// that and for a late packet, and refuses the jumps across a map that only a forged report makes. The server's own moves (teleports, respawns) set the position
/// directly and are not checked.
/// </summary>
public static class MovementRules
{
    /// <summary>The fastest a body may go, in units a second.</summary>
    public const double MaxSpeed = 25;

    /// <summary>What any one report may add beyond the speed, in units: network jitter and rounding.</summary>
    public const double Slack = 2;

    /// <summary>A longer gap earns no more distance: after a pause the first report is one frame of movement.</summary>
    public static readonly TimeSpan LongestGap = TimeSpan.FromSeconds(1);

    /// <summary>The most distance a player may have in hand: a second at full speed and the slack.</summary>
    public static double MostInHand => Slack + (MaxSpeed * LongestGap.TotalSeconds);

    /// <summary>
    /// The distance a player has in hand <paramref name="elapsed"/> after its last accepted report, which left it
    /// <paramref name="left"/>: refilled at full speed, capped at <see cref="MostInHand"/>. Each accepted move
    /// spends its length, so the slack of many small reports never adds up to more speed than a body has.
    /// </summary>
    public static double InHand(double left, TimeSpan elapsed) =>
        Math.Min(MostInHand, Math.Max(0, left) + (MaxSpeed * Math.Clamp(elapsed.TotalSeconds, 0, LongestGap.TotalSeconds)));

    public static bool IsPlausible(double fromX, double fromY, double toX, double toY, TimeSpan elapsed)
    {
        var seconds = Math.Clamp(elapsed.TotalSeconds, 0, LongestGap.TotalSeconds);
        var dx = toX - fromX;
        var dy = toY - fromY;
        var allowed = Slack + (MaxSpeed * seconds);
        return (dx * dx) + (dy * dy) <= allowed * allowed;
    }
}
