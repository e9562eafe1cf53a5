namespace Mossgrove.LoadTest;

/// <summary>The main run at the asked client count against its goals, then the search for the most clients that keep p99 under the limit.</summary>
internal static class LoadRun
{
    // The goals at the main run's count: a relayed position within 10 ms for 99 in 100, nothing lost.
    private const double GoalP99Ms = 10;

    public static async Task<int> RunAsync(LoadSettings settings)
    {
        Console.Out.WriteLine($"Load: {settings.Clients} clients, {settings.Rate:0.#} positions a second each, relayed to the rest of one room, for {settings.Duration.TotalSeconds:0.#} s.");
        var main = await StepRunner.RunAsync(settings, settings.Clients, settings.Duration).ConfigureAwait(false);
        Report.Step(main);
        var goalMet = main.Holds(GoalP99Ms);
        Console.Out.WriteLine(goalMet
            ? $"Goal met: p99 under {GoalP99Ms} ms and nothing lost at {settings.Clients} clients."
            : $"Goal missed at {settings.Clients} clients (p99 under {GoalP99Ms} ms, nothing lost).");

        var rows = new List<StepResult> { main };
        if (settings.Search)
        {
            Console.Out.WriteLine($"Search: {settings.SearchStep} clients more a step, {settings.SearchDuration.TotalSeconds:0.#} s each, up to {settings.SearchCap}, until p99 reaches {settings.P99LimitMs} ms or anything is lost.");
            var best = 0;
            for (var clients = settings.SearchStep; clients <= settings.SearchCap; clients += settings.SearchStep)
            {
                var step = await StepRunner.RunAsync(settings, clients, settings.SearchDuration).ConfigureAwait(false);
                Report.Step(step);
                rows.Add(step);
                if (!step.Holds(settings.P99LimitMs))
                    break;
                best = clients;
            }

            Console.Out.WriteLine(best == 0
                ? $"No step held p99 under {settings.P99LimitMs} ms."
                : $"Largest count that held p99 under {settings.P99LimitMs} ms with nothing lost: {best} clients{(best + settings.SearchStep > settings.SearchCap ? ", the cap of the search" : "")}.");
        }

        Report.MarkdownHeader();
        foreach (var row in rows)
            Report.MarkdownRow(row);
        return goalMet ? 0 : 2;
    }
}
