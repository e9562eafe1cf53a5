namespace Mossgrove.LoadTest;

/// <summary>What one worker process runs: its slice of the clients (accounts <c>First</c> on of the host's file) and the shared timing.</summary>
internal sealed record WorkerSettings(int Port, string Accounts, int First, int Count, int Total, double Rate, int ClientsPerPump);
