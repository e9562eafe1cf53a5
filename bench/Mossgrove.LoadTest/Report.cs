/*
 * Formats a StepResult in two shapes: a padded console line with every warning sign of the run,
 * and a Markdown table row with fewer figures. Both use the invariant culture, so separators don't
 * change with the machine's locale.
 */
using System.Globalization;

namespace Mossgrove.LoadTest;

/// <summary>Prints what the runs measured, for a person and as Markdown rows for docs/benchmarks.md.</summary>
internal static class Report
{
    public static void Step(StepResult r)
    {
        // Dividing by 1048576 turns bytes into MiB. A run that recorded no latency prints NaN for
        // p50, p99 and max.
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{r.Clients,5} clients: {r.DeliveredPerSecond,12:N0} msg/s delivered, p50 {r.P50Ms,6:0.00} ms, p99 {r.P99Ms,7:0.00} ms, max {r.MaxMs,7:0.0} ms, lost {r.Lost:N0} of {r.Expected:N0}, dropped clients {r.DroppedClients}, server CPU {r.ServerCores:0.00} cores (clients {r.ClientCores:0.00}), peak working set {r.PeakWorkingSetBytes / 1048576.0:0} MiB, managed heap {r.ManagedHeapBytes / 1048576.0:0} MiB, server warnings {r.ServerWarnings}");
        Console.Out.WriteLine(line);
        if (r.Problem is { } problem)
            Console.Out.WriteLine("       problem: " + problem);
    }

    public static void MarkdownHeader() =>
        Console.Out.WriteLine("| clients | msg/s delivered | p50 ms | p99 ms | max ms | lost | server CPU (cores) | client CPU (cores) | server peak working set MiB |\n|---|---|---|---|---|---|---|---|---|");

    /// <summary>
    /// The nine cells must stay in MarkdownHeader's order. Problem and dropped clients have no
    /// column, so only Step shows them.
    /// </summary>
    public static void MarkdownRow(StepResult r) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {r.Clients} | {r.DeliveredPerSecond:N0} | {r.P50Ms:0.00} | {r.P99Ms:0.00} | {r.MaxMs:0.0} | {r.Lost:N0} of {r.Expected:N0} | {r.ServerCores:0.00} | {r.ClientCores:0.00} | {r.PeakWorkingSetBytes / 1048576.0:0} |"));
}
