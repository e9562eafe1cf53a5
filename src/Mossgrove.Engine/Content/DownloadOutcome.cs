namespace Mossgrove.Engine.Content;

/// <summary>How one download ended: its status, the HTTP code (0 without an answer) and an error text.</summary>
public readonly record struct DownloadOutcome(DownloadStatus Status, int ResponseCode, string Error)
{
    public static DownloadOutcome Completed(int responseCode = 200) => new(DownloadStatus.Completed, responseCode, "");

    public static DownloadOutcome Http(int responseCode, string error) => new(DownloadStatus.HttpError, responseCode, error);

    public static DownloadOutcome Network(string error, int responseCode = 0) => new(DownloadStatus.NetworkError, responseCode, error);

    public static DownloadOutcome Cancelled() => new(DownloadStatus.Cancelled, 0, "cancelled");
}
