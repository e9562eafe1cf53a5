using System.IO.Pipelines;

namespace Mossgrove.Net.Tests.Support;

/// <summary>One end of an in-memory connection.</summary>
internal sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
{
    public PipeReader Input { get; } = input;

    public PipeWriter Output { get; } = output;

    /// <summary>Two ends joined back to back; <paramref name="toClient"/> shapes the server-to-client direction.</summary>
    public static (DuplexPipe Server, DuplexPipe Client) CreatePair(PipeOptions? toClient = null)
    {
        var up = new Pipe();
        var down = new Pipe(toClient ?? PipeOptions.Default);
        return (new DuplexPipe(up.Reader, down.Writer), new DuplexPipe(down.Reader, up.Writer));
    }
}
