using System.IO.Pipelines;
using System.Net;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Support;

/// <summary>A hand-driven client: writes whatever bytes a test wants and reads the server's frames one by one.</summary>
internal sealed class RawClient
{
    private readonly DuplexPipe _end;

    /// <param name="from">The address the server sees; none counts only in the server's totals.</param>
    public RawClient(GameServer server, PipeOptions? toClient = null, IPAddress? from = null)
    {
        var (serverEnd, clientEnd) = DuplexPipe.CreatePair(toClient);
        _end = clientEnd;
        Reader = new FrameReader(clientEnd.Input);
        Writer = new FrameWriter(clientEnd.Output);
        var connection = from is null ? null : new GameConnection(new IPEndPoint(from, 50000));
        Serving = Task.Run(() => server.RunConnectionAsync(serverEnd, connection), CancellationToken.None);
    }

    /// <summary>Completes when the server has finished with this connection.</summary>
    public Task Serving { get; }

    public FrameReader Reader { get; }

    public FrameWriter Writer { get; }

    public async Task<FrameReadResult> ReadAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        deadline.CancelAfter(Eventually.Deadline);
        return await Reader.ReadAsync(deadline.Token);
    }

    /// <summary>Skips frames until one of the given kind arrives.</summary>
    public async Task<NetMessage> ReadUntilAsync(Controller controller, ushort action)
    {
        while (true)
        {
            var read = await ReadAsync();
            Assert.True(read.HasMessage, $"The connection ended ({read.Status}) before message {controller}.{action}.");
            if (read.Message.Controller == (ushort)controller && read.Message.Action == action)
                return read.Message;
        }
    }

    public async Task SendAsync(NetMessage message) => await Writer.WriteAsync(message, TestContext.Current.CancellationToken);

    public async Task SendBytesAsync(byte[] bytes)
    {
        await _end.Output.WriteAsync(bytes, TestContext.Current.CancellationToken);
    }

    public async Task EndAsync() => await _end.Output.CompleteAsync();

    public async Task HelloAsync() => await ReadUntilAsync(Controller.System, (ushort)SystemAction.Hello);

    public async Task<int> LoginAsync(string name)
    {
        await HelloAsync();
        await SendAsync(Messages.Login(name, "", "", new KvObject()));
        var ok = await ReadUntilAsync(Controller.System, (ushort)SystemAction.LoginOk);
        return ok.Body.GetKvObject(WireKeys.User).GetInt(WireKeys.Id);
    }

    /// <summary>Reads to the end of the connection; answers the reason of the server's disconnect notice, if one came.</summary>
    public async Task<string?> ReadToEndAsync()
    {
        string? reason = null;
        while (true)
        {
            var read = await ReadAsync();
            if (!read.HasMessage)
                return reason;
            if (read.Message.Controller == (ushort)Controller.System && read.Message.Action == (ushort)SystemAction.Disconnect)
                reason = read.Message.Body.GetUtf(WireKeys.Reason);
        }
    }
}
