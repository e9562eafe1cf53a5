namespace Mossgrove.LoadTest;

/// <summary>The command line of a load run.</summary>
internal sealed record LoadSettings
{
    public int Clients { get; init; } = 200;

    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Position requests each client sends per second.</summary>
    public double Rate { get; init; } = 10;

    /// <summary>How long after the last send the clients keep reading before they count.</summary>
    public TimeSpan Drain { get; init; } = TimeSpan.FromSeconds(2);

    public bool Search { get; init; } = true;

    public int SearchStep { get; init; } = 200;

    public int SearchCap { get; init; } = 1600;

    public TimeSpan SearchDuration { get; init; } = TimeSpan.FromSeconds(5);

    public double P99LimitMs { get; init; } = 50;

    public int ClientsPerWorker { get; init; } = 50;

    public int ClientsPerPump { get; init; } = 10;
}
