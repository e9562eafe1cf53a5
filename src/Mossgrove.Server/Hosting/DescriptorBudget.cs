using System.Globalization;
using Mossgrove.Net.Server;

namespace Mossgrove.Server.Hosting;

/// <summary>
/// Fits the connection caps into the files the process may open. Every connection holds a descriptor, and at
/// the limit it is not only an accept that fails: the runtime cannot make what it needs itself and aborts with
/// "Out of memory.". So the HTTP endpoint's and the game port's caps together must leave room for what the
/// process holds already and some more; where the limit is lower, both caps shrink in proportion and the log
/// says so. Read on Linux only; elsewhere the caps stay as they are.
/// </summary>
internal static class DescriptorBudget
{
    /// <summary>Descriptors kept beyond the caps and those open at start: the database, the runtime's threads, files read later.</summary>
    public const int Margin = 256;

    private const int LeastCap = 8;

    public static (HttpLimits Http, GameServerOptions Game) Fit(HttpLimits http, GameServerOptions game, ILogger log)
    {
        if (!TryRead(out var limit, out var open))
            return (http, game);
        var wanted = (long)http.MaxConnections + game.MaxSessions;
        var available = limit - open - Margin;
        if (wanted <= available)
            return (http, game);
        var share = Math.Max(0, available) / (double)wanted;
        var connections = Math.Max(LeastCap, (int)(http.MaxConnections * share));
        var sessions = Math.Max(LeastCap, (int)(game.MaxSessions * share));
        log.LogWarning(
            "The process may open {Limit} files and holds {Open}: the HTTP endpoint holds at most {Connections} connections and the game port {Sessions} sessions, so that both fit (a higher limit, ulimit -n, gives them more)",
            limit, open, connections, sessions);
        return (http with { MaxConnections = connections }, game with { MaxSessions = sessions });
    }

    private static bool TryRead(out long limit, out long open)
    {
        limit = 0;
        open = 0;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                    continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length == 0 || !long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out limit))
                    return false;
                open = Directory.GetFileSystemEntries("/proc/self/fd").Length;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return false;
    }
}
