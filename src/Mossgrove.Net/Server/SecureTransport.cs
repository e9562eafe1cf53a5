using System.IO.Pipelines;
using System.Net.Security;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Server;

/// <summary>The pipes of an encrypted connection; disposing it closes the TLS session and the plain pipes under it.</summary>
public sealed class SecureTransport : IDuplexPipe, IAsyncDisposable
{
    private readonly SslStream _stream;

    public SecureTransport(SslStream stream)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        Input = PipeReader.Create(stream, new StreamPipeReaderOptions(leaveOpen: true));
        // Each buffer of the writer becomes one write to the TLS stream, so buffers of whole records keep
        // a batch of frames from being cut into small ones.
        Output = PipeWriter.Create(stream, new StreamPipeWriterOptions(minimumBufferSize: SendQueue.WriteBufferSize, leaveOpen: true));
    }

    public PipeReader Input { get; }

    public PipeWriter Output { get; }

    public async ValueTask DisposeAsync()
    {
        await Input.CompleteAsync().ConfigureAwait(false);
        await Output.CompleteAsync().ConfigureAwait(false);
        await _stream.DisposeAsync().ConfigureAwait(false);
    }
}
