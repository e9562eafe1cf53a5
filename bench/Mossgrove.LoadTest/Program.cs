/*
 * Parses the command line and gives this one executable two roles. Run plainly, it packs the
 * options into a LoadSettings and hands them to LoadRun.RunAsync; run with the hidden worker
 * command, it drives a slice of the clients through Worker.Run. WorkerProcess starts the second
 * role and spells the option names out as text, so a name changed here must change there too. The
 * root command's numeric options go through Positive, so a bad number fails at parsing, before a
 * server or a worker starts.
 */
using System.CommandLine;

namespace Mossgrove.LoadTest;

/// <summary>
/// The loopback load program: the real stand-in server in this process, hundreds of real game clients in
/// worker processes logged in as players, every client's position reports relayed to the rest of one game
/// room by the game's own movement rules. Not a test: run it by hand
/// (docs/benchmarks.md) and read what it prints.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var clients = Positive(new Option<int>("--clients") { Description = "Clients in the main run", DefaultValueFactory = _ => 200 });
        var duration = Positive(new Option<double>("--duration") { Description = "Seconds the main run sends for", DefaultValueFactory = _ => 10 });
        var rate = Positive(new Option<double>("--rate") { Description = "Positions each client sends a second", DefaultValueFactory = _ => 10 });
        var noSearch = new Option<bool>("--no-search") { Description = "Only the main run, no search for the largest count" };
        var step = Positive(new Option<int>("--search-step") { Description = "Clients added each search step (the first step has this many)", DefaultValueFactory = _ => 200 });
        var cap = Positive(new Option<int>("--search-cap") { Description = "Most clients the search tries", DefaultValueFactory = _ => 1600 });
        var searchDuration = Positive(new Option<double>("--search-duration") { Description = "Seconds each search step sends for", DefaultValueFactory = _ => 5 });
        var limit = Positive(new Option<double>("--p99-limit") { Description = "Milliseconds the search keeps p99 under", DefaultValueFactory = _ => 50 });
        var perWorker = Positive(new Option<int>("--clients-per-worker") { Description = "Clients in each worker process", DefaultValueFactory = _ => 50 });
        var perPump = Positive(new Option<int>("--clients-per-pump") { Description = "Clients each pump thread drives", DefaultValueFactory = _ => 10 });

        var root = new RootCommand("Mossgrove loopback load: the stand-in server under many players moving in one game room")
        {
            clients, duration, rate, noSearch, step, cap, searchDuration, limit, perWorker, perPump,
        };
        // The flag is negative and the setting positive, so leaving out --no-search gives Search =
        // true. The durations are plain seconds on the command line and become TimeSpans here.
        root.SetAction((parse, _) => LoadRun.RunAsync(new LoadSettings
        {
            Clients = parse.GetValue(clients),
            Duration = TimeSpan.FromSeconds(parse.GetValue(duration)),
            Rate = parse.GetValue(rate),
            Search = !parse.GetValue(noSearch),
            SearchStep = parse.GetValue(step),
            SearchCap = parse.GetValue(cap),
            SearchDuration = TimeSpan.FromSeconds(parse.GetValue(searchDuration)),
            P99LimitMs = parse.GetValue(limit),
            ClientsPerWorker = parse.GetValue(perWorker),
            ClientsPerPump = parse.GetValue(perPump),
        }));

        // Count is this worker's share and total is the clients of all workers together. For 120
        // clients at 50 per worker, the third worker gets first 100, count 20 and total 120.
        var port = new Option<int>("--port") { Required = true };
        var accounts = new Option<string>("--accounts") { Required = true };
        var first = new Option<int>("--first") { Required = true };
        var count = new Option<int>("--count") { Required = true };
        var total = new Option<int>("--total") { Required = true };
        var worker = new Command("worker", "Runs a share of the clients; started by the load program itself") { Hidden = true };
        // Rate and perPump are the root command's own option objects, so the worker checks them
        // with the same validators.
        foreach (var option in new Option[] { port, accounts, first, count, total, rate, perPump })
            worker.Options.Add(option);
        // Worker.Run blocks until the run is over, and its return value becomes the exit code of
        // the worker process.
        worker.SetAction(parse => Worker.Run(new WorkerSettings(parse.GetValue(port), parse.GetValue(accounts)!, parse.GetValue(first), parse.GetValue(count),
            parse.GetValue(total), parse.GetValue(rate), parse.GetValue(perPump))));
        root.Subcommands.Add(worker);

        return await root.Parse(args).InvokeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Adds the check to the option and returns the same object, so a declaration can be wrapped in
    /// place.
    /// </summary>
    private static Option<T> Positive<T>(Option<T> option) where T : struct, IComparable<T>
    {
        option.Validators.Add(result =>
        {
            // The default of T is zero here, so 0 and -1 are both refused. NaN is refused as well,
            // because CompareTo orders it below every number. There is no upper bound.
            if (result.GetValueOrDefault<T>().CompareTo(default) <= 0)
                result.AddError($"{option.Name} must be more than zero.");
        });
        return option;
    }
}
