namespace Mossgrove.Engine.Content;

public enum DownloadStatus
{
    Completed,

    /// <summary>The server answered with an error code.</summary>
    HttpError,

    /// <summary>No answer, a cut-off answer, a timeout or an answer larger than allowed.</summary>
    NetworkError,

    Cancelled,
}
