/*
 * Runs one slice of the clients in a child process, with standard output as the protocol the
 * host's WorkerProcess reads. Run spreads the clients over ClientGroups that share one
 * WorkerClock, waits in WaitJoined until all are ready, then blocks for the go line. Putting the
 * schedule on the clock opens the run; the main thread measures CPU meanwhile, joins the groups
 * and only then reads their counts in Report. Nothing else may be printed before "ready", because
 * the host takes any other first line as a failure.
 */
using System.Diagnostics;
using System.Globalization;
using HdrHistogram;

namespace Mossgrove.LoadTest;

/// <summary>
/// A client process: its clients log in, are put into the room and announce themselves, it says "ready",
/// waits for "go START STOP END START-MS" (Stopwatch timestamps, then the start in milliseconds since 1970)
/// on standard input, runs, and prints its counts, its CPU time and its latency histogram. The clients live
/// outside the server's process so that the server's CPU and memory are its own.
/// </summary>
internal static class Worker
{
    private static readonly TimeSpan s_joinTimeout = TimeSpan.FromSeconds(90);

    public static int Run(WorkerSettings settings)
    {
        var clock = new WorkerClock();
        var accounts = LoadAccount.ReadAll(settings.Accounts);
        var groups = new List<ClientGroup>();
        // Offsets count within this worker, and First shifts them into the whole account list. A
        // count of 25 with 10 per pump makes groups of 10, 10 and 5.
        for (var offset = 0; offset < settings.Count; offset += settings.ClientsPerPump)
        {
            var group = new ClientGroup(clock, settings.Port);
            for (var i = offset; i < Math.Min(settings.Count, offset + settings.ClientsPerPump); i++)
                group.Add(accounts[settings.First + i], settings.First + i);
            groups.Add(group);
        }

        foreach (var group in groups)
            group.Start();
        if (!WaitJoined(groups, settings.Count, out var problem))
        {
            clock.Aborted = true;
            // The host keeps this whole line as the worker's Problem.
            Console.Out.WriteLine("failed " + problem);
            Console.Out.Flush();
            return 1;
        }

        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var go = Console.In.ReadLine()?.Split(' ');
        // ReadLine gives null when the host closes the stream, as its Dispose does; null fails the
        // pattern like a malformed line, and the worker exits with 1.
        if (go is not ["go", var start, var stop, var end, var startMs])
        {
            clock.Aborted = true;
            return 1;
        }

        var goAt = long.Parse(start, CultureInfo.InvariantCulture);
        var stopAt = long.Parse(stop, CultureInfo.InvariantCulture);
        var schedule = new LoadSchedule(goAt, long.Parse(startMs, CultureInfo.InvariantCulture), settings.Rate, settings.Total);
        // Start stores the three times before it publishes the schedule, so a thread that sees the
        // schedule sees them too.
        clock.Start(schedule, goAt, stopAt, long.Parse(end, CultureInfo.InvariantCulture));
        // Blocks until stopAt, so it has to come before the joins.
        var cpu = CpuBetween(goAt, stopAt);
        foreach (var group in groups)
            group.Join();
        Report(groups, cpu);
        return 0;
    }

    private static bool WaitJoined(List<ClientGroup> groups, int count, out string problem)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var joined = 0;
            foreach (var group in groups)
                joined += group.ReadyCount;
            if (joined == count)
            {
                problem = "";
                return true;
            }

            // Tested after the count, so clients that complete the set on the last poll still
            // pass.
            if (clock.Elapsed > s_joinTimeout)
            {
                problem = $"{joined} of {count} clients were ready within {s_joinTimeout.TotalSeconds:0} s; first problem: {FirstProblem(groups) ?? "none"}";
                return false;
            }

            Thread.Sleep(20);
        }
    }

    private static string? FirstProblem(List<ClientGroup> groups)
    {
        foreach (var group in groups)
        {
            foreach (var client in group.Clients)
            {
                if (client.Problem is { } problem)
                    return problem;
            }
        }

        return null;
    }

    /// <summary>This process's CPU seconds over the send window, so the host can tell the clients' share of the machine.</summary>
    private static double CpuBetween(long from, long to)
    {
        var self = Process.GetCurrentProcess();
        SleepUntil(from);
        self.Refresh();
        var before = self.TotalProcessorTime;
        SleepUntil(to);
        self.Refresh();
        return (self.TotalProcessorTime - before).TotalSeconds;
    }

    private static void SleepUntil(long timestamp)
    {
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
    }

    private static void Report(List<ClientGroup> groups, double cpuSeconds)
    {
        long sent = 0, received = 0, dropped = 0;
        var latency = new LongHistogram(60_000_000, 3);
        foreach (var group in groups)
        {
            latency.Add(group.Latency);
            foreach (var client in group.Clients)
            {
                sent += client.Sent;
                received += client.Received;
                // Counts clients with a problem, not lost messages.
                if (client.Problem is not null)
                    dropped++;
            }
        }

        var output = Console.Out;
        // The problem comes last because it may contain spaces: the host splits into at most six
        // parts, leaving it whole. A dash means none, as in "result 5000 995000 0 1.25 -".
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result {sent} {received} {dropped} {cpuSeconds:R} {FirstProblem(groups) ?? "-"}"));
        // One line per recorded value with its count, which the host adds to its own histogram: "h
        // 1200 7" is seven latencies of 1200 microseconds.
        foreach (var value in latency.RecordedValues())
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"h {value.ValueIteratedTo} {value.CountAtValueIteratedTo}"));
        // Lets the host stop reading; if the stream closes without it, the host reports a missing
        // report unless a problem is already set.
        output.WriteLine("end");
        output.Flush();
    }
}
