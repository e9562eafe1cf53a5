/*
 * Measures one client count from an empty data directory to a StepResult. RunAsync starts the
 * server, creates the accounts, starts the workers and waits until each is ready and the room
 * holds every client; only then does it send all workers one common time window. It samples its
 * own CPU and memory during that window, then merges the workers' reports. Setup failures and
 * worker timeouts come back as a result with a Problem, built by Failed, and cleanup runs on every
 * path.
 */
using System.Diagnostics;
using HdrHistogram;
using Mossgrove.Net.Server;
using Mossgrove.Server.Features.ServerInfo;
using Mossgrove.Server.Hosting;

namespace Mossgrove.LoadTest;

/// <summary>
/// One run at one client count: a fresh stand-in server in this process with one game room, an account for
/// every client, the clients in worker processes logging in as players, every client in the room and
/// announced before the first position leaves, then the send window. The server runs as shipped except for
/// its operator's limits, raised to the client count: the per-address session cap (every client comes from
/// 127.0.0.1) and the capacity. CPU and memory are this process's, so the server's alone.
/// </summary>
internal static class StepRunner
{
    /// <summary>
    /// Longer than the 90 seconds a worker gives its clients to join, which leaves room for the
    /// worker's own failure line, with its reason, to arrive first.
    /// </summary>
    private static readonly TimeSpan s_readyTimeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// Gives the go line time to reach every worker before the window opens.
    /// </summary>
    private static readonly TimeSpan s_lead = TimeSpan.FromMilliseconds(300);

    public static async Task<StepResult> RunAsync(LoadSettings settings, int clients, TimeSpan duration)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "mossgrove-load-" + Guid.NewGuid().ToString("N"));
        var warnings = new WarningCounter();
        // A little headroom over the client count: 200 clients give a limit of 216, used for the
        // session, user and login caps and for the capacity in the file below.
        var limit = clients + 16;
        var options = ServerOptions.InProcess(dataDir);
        options = options with { Game = options.Game with { MaxSessions = limit, MaxUsers = limit, MaxSessionsPerAddress = limit, MaxWaitingLogins = limit, MaxWaitingLoginsPerAddress = limit } };
        Directory.CreateDirectory(dataDir);
        await File.WriteAllTextAsync(OperatorConfigSource.PathIn(dataDir), $$"""{ "capacity": {{limit}} }""").ConfigureAwait(false);
        var workers = new List<WorkerProcess>();
        using var admitting = new CancellationTokenSource();
        try
        {
            await using var host = await ServerHost.StartAsync(options, warnings).ConfigureAwait(false);
            var room = LoadRoom.Open(host, clients);
            var accountsFile = await LoadRoom.CreateAccountsAsync(host, clients, dataDir).ConfigureAwait(false);
            // Started before the workers and awaited only once they are ready, because the
            // accounts it admits are logged in by those processes.
            var admit = room.AdmitAsync(host.Game.Zone, LoadAccount.ReadAll(accountsFile).Select(a => a.UserName), admitting.Token);
            // The last worker takes what is left: 120 clients at 50 per worker give slices
            // starting at 0, 50 and 100 with 50, 50 and 20 clients.
            for (var first = 0; first < clients; first += settings.ClientsPerWorker)
            {
                var count = Math.Min(settings.ClientsPerWorker, clients - first);
                workers.Add(WorkerProcess.Start(new WorkerSettings(host.GamePort, accountsFile, first, count, clients, settings.Rate, settings.ClientsPerPump)));
            }

            using var readyTimeout = new CancellationTokenSource(s_readyTimeout);
            var ready = await Task.WhenAll(workers.Select(w => w.WaitReadyAsync(readyTimeout.Token))).ConfigureAwait(false);
            if (ready.Contains(false))
                return Failed(clients, duration, workers.Find(w => w.Problem is not null)?.Problem ?? "a worker failed");
            await admit.ConfigureAwait(false);
            // The workers' word is checked against the room itself, since one absent client would
            // make the expected message count wrong.
            var inRoom = await CountUsersAsync(room.Room).ConfigureAwait(false);
            if (inRoom != clients)
                return Failed(clients, duration, $"{inRoom} of {clients} clients are in the room");

            var frequency = Stopwatch.Frequency;
            // Both clocks are read together so that goAt and goAtUnixMs name the same instant, 300
            // ms ahead. The other times are offsets in Stopwatch ticks: a 10 second run stops at
            // goAt plus ten times the frequency.
            var now = Stopwatch.GetTimestamp();
            var nowUnixMs = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
            var goAt = now + (long)(s_lead.TotalSeconds * frequency);
            var goAtUnixMs = nowUnixMs + (long)s_lead.TotalMilliseconds;
            var stopAt = goAt + (long)(duration.TotalSeconds * frequency);
            var endAt = stopAt + (long)(settings.Drain.TotalSeconds * frequency);
            foreach (var worker in workers)
                await worker.GoAsync(goAt, stopAt, endAt, goAtUnixMs).ConfigureAwait(false);

            var self = Process.GetCurrentProcess();
            await SleepUntilAsync(goAt).ConfigureAwait(false);
            // Process caches its figures until Refresh. Taking the CPU baseline at goAt keeps
            // start-up and logins out of the result.
            self.Refresh();
            var cpuAtGo = self.TotalProcessorTime;
            long peak = 0;
            // WorkingSet64 is the current size, so the peak is the largest of the samples taken
            // every 200 ms in the window, not the process's lifetime peak.
            while (Stopwatch.GetTimestamp() < stopAt)
            {
                await Task.Delay(200).ConfigureAwait(false);
                self.Refresh();
                peak = Math.Max(peak, self.WorkingSet64);
            }

            self.Refresh();
            var cpu = (self.TotalProcessorTime - cpuAtGo).TotalSeconds;
            var heap = GC.GetTotalMemory(forceFullCollection: false);

            // Workers report only after the drain, so the allowance starts from its length.
            using var resultTimeout = new CancellationTokenSource(settings.Drain + TimeSpan.FromSeconds(60));
            await Task.WhenAll(workers.Select(w => w.ReadResultAsync(resultTimeout.Token))).ConfigureAwait(false);
            var latency = new LongHistogram(60_000_000, 3);
            long sent = 0, received = 0, dropped = 0;
            double clientCpu = 0;
            foreach (var worker in workers)
            {
                clientCpu += worker.CpuSeconds;
                latency.Add(worker.Latency);
                sent += worker.Sent;
                received += worker.Received;
                dropped += worker.DroppedClients;
            }

            // Each position goes to everyone but its sender: 20,000 sent by 200 clients should
            // arrive 20,000 * 199 = 3,980,000 times.
            return new StepResult(clients, duration, sent, sent * (clients - 1), received, dropped, latency,
                cpu, clientCpu, peak, heap,
                warnings.Count, workers.Find(w => w.Problem is not null)?.Problem);
        }
        catch (OperationCanceledException)
        {
            return Failed(clients, duration, "the workers did not answer in time");
        }
        finally
        {
            // By now the host is disposed, as it is scoped to the try block. Cancelling ends an
            // admission still waiting after an early return, and the directory goes last, after
            // its users.
            await admitting.CancelAsync().ConfigureAwait(false);
            foreach (var worker in workers)
                worker.Dispose();
            TryDelete(dataDir);
        }
    }

    private static async Task<int> CountUsersAsync(IRoom room)
    {
        // The count is taken in work posted to the room. Asynchronous continuations keep the rest
        // of RunAsync from running inside that posted work.
        var count = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        room.Post(r =>
        {
            count.TrySetResult(r.Users.Count);
            return ValueTask.CompletedTask;
        });
        return await count.Task.WaitAsync(TimeSpan.FromSeconds(10)).ConfigureAwait(false);
    }

    private static async Task SleepUntilAsync(long timestamp)
    {
        // A time already past gives a negative span, and the method returns at once.
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.Zero)
            await Task.Delay(left).ConfigureAwait(false);
    }

    /// <summary>
    /// Keeps the real duration so the per-second figures come out as 0 rather than a division by
    /// zero; the non-null problem makes Holds false.
    /// </summary>
    private static StepResult Failed(int clients, TimeSpan duration, string problem) =>
        new(clients, duration, 0, 0, 0, 0, new LongHistogram(60_000_000, 3), 0, 0, 0, 0, 0, problem);

    private static void TryDelete(string dir)
    {
        // A directory that can't be deleted must not replace the run's result or hide an exception
        // on its way out.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
