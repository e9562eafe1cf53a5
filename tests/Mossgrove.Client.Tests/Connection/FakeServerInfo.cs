using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Answers server-info requests from a queue (the last answer repeats) and keeps what was asked.</summary>
internal sealed class FakeServerInfo : IServerInfoClient
{
    private readonly Queue<ServerInfoResponse> _answers = new();
    private ServerInfoResponse _last = ServerInfoResponse.Failed("no answer queued");

    public List<(string Address, Dictionary<string, string> Form)> Requests { get; } = [];

    /// <summary>The engine time of each request, in seconds.</summary>
    public List<double> Times { get; } = [];

    public FakeServerInfo Answer(string body)
    {
        _answers.Enqueue(ServerInfoResponse.Answered(body));
        return this;
    }

    /// <summary>An answer as from a client that would not send the request at all.</summary>
    public FakeServerInfo Refuse(string refusalKey)
    {
        _answers.Enqueue(ServerInfoResponse.Refused(refusalKey, "not sent"));
        return this;
    }

    public FakeServerInfo Fail(string error)
    {
        _answers.Enqueue(ServerInfoResponse.Failed(error));
        return this;
    }

    public Task<ServerInfoResponse> PostAsync(string address, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct)
    {
        Requests.Add((address, form.ToDictionary(p => p.Key, p => p.Value)));
        Times.Add(Engine.Scenes.Runtime.Current.Time);
        if (_answers.Count > 0)
            _last = _answers.Dequeue();
        return Task.FromResult(_last);
    }
}
