namespace Mossgrove.LoadTest;

/// <summary>What one worker process runs: its slice of the clients and the shared timing.</summary>
internal sealed record WorkerSettings(int Port, int First, int Count, int Total, double Rate, int ClientsPerPump);
