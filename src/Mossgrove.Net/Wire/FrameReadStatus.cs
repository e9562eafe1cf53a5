namespace Mossgrove.Net.Wire;

public enum FrameReadStatus
{
    /// <summary>A whole frame arrived and decoded.</summary>
    Message,

    /// <summary>The peer closed the stream between frames.</summary>
    Completed,

    /// <summary>The pending read was cancelled through the pipe; nothing was consumed.</summary>
    Canceled,

    /// <summary>The stream carried a bad frame, or ended inside one; the connection cannot go on.</summary>
    Failed,
}
