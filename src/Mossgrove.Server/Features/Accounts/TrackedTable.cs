namespace Mossgrove.Server.Features.Accounts;

/// <summary>The bound of the tables that track strangers by key: a flood of new keys cannot grow them.</summary>
internal static class TrackedTable
{
    /// <summary>Removes the entries seen least recently until fewer than <paramref name="max"/> are left.</summary>
    public static void TrimOldest<T>(Dictionary<string, T> table, int max, Func<T, DateTimeOffset> lastSeen)
    {
        while (table.Count >= max && table.Count > 0)
        {
            string? oldest = null;
            var when = DateTimeOffset.MaxValue;
            foreach (var (key, entry) in table)
            {
                if (lastSeen(entry) < when)
                {
                    when = lastSeen(entry);
                    oldest = key;
                }
            }

            table.Remove(oldest!);
        }
    }
}
