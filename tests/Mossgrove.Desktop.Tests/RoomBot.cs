/*
 * Drives a GameClient against a running ServerHost without a window, so that a test has a second
 * player in the village. EnterVillageAsync comes first: it signs up over HTTP, connects, logs in
 * and joins the room, waiting at each step for the event or answer that the next one needs.
 * Incoming events are processed only in Pump, so the waits here pump while they poll, and a test
 * with a long task of its own hands it to PumpUntilAsync. Position is read from the server's
 * player list on entry, then advanced and reported by WalkRightAsync.
 */
using System.Security.Cryptography;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Server.Hosting;
using Mossgrove.Tests.Shared;

namespace Mossgrove.Desktop.Tests;

/// <summary>
/// A headless player of a live server: it signs up as a new install, makes a warrior, plays it, enters the
/// village's public room through the lobby and announces itself, as the game does. The test pumps it
/// (<see cref="Pump"/>), which also keeps it from going idle.
/// </summary>
internal sealed class RoomBot(ServerHost server, string name) : IAsyncDisposable
{
    private static readonly TimeSpan s_keepAliveEvery = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan s_deadline = TimeSpan.FromSeconds(20);

    private readonly GameClient _client = new();
    /// <summary>
    /// 16 random bytes as 32 hex digits, new for each bot. The same value goes into the sign-up
    /// form and the login parameters.
    /// </summary>
    private readonly string _device = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    private DateTime _nextKeepAlive = TimeProvider.System.GetUtcNow().UtcDateTime;
    private EventLog? _events;

    public string Name => name;

    /// <summary>
    /// Throws before the login, while MySelf is still null.
    /// </summary>
    public int Id => _client.MySelf!.Id;

    /// <summary>Where the bot last said it stands.</summary>
    public (double X, double Y) Position { get; private set; }

    public EventLog Events => _events ??= new EventLog(_client);

    public async Task EnterVillageAsync()
    {
        var userName = await SignUpAsync();
        // Creates the event log before Connect. Left to the first wait below, it would start
        // listening only once the connection was already under way.
        _ = Events;
        _client.Connect(new ClientConfig
        {
            Host = "127.0.0.1",
            Port = server.GamePort,
            Zone = ServerOptions.GameZone,
            CertificateFingerprint = server.CertificateFingerprint,
        });
        await UntilAsync(() => Events.Has(ClientEventType.CONNECTION), "the connection");
        var login = LoginParameters.Build(userName, _device, MainController.StorePlatform.Google,
            new NoSignIn(), new DeviceInfo(DeviceInfo.DefaultPackageId, "1.0", "desktop-test", "English"), "", 0);
        _client.Send(new LoginRequest(userName, "", "", login));
        // Either outcome ends the wait, so a refused login fails at once with the server's message
        // instead of as a timeout.
        await UntilAsync(() => Events.Has(ClientEventType.LOGIN) || Events.Has(ClientEventType.LOGIN_ERROR), "the login");
        Assert.False(Events.Has(ClientEventType.LOGIN_ERROR), "The bot's login was refused: " + Events.Events.Find(e => e.Type == ClientEventType.LOGIN_ERROR)?.Get<string>(EventParams.ErrorMessage));
        Send("c", new KvObject().PutShort("i", 40).PutUtf("n", name));
        await UntilAsync(() => Answers("cl").Count > 0, "the character list");
        var characterId = Answers("cl")[^1].GetKvArray("c")[0].AsObject().GetInt("i");
        Send("l", new KvObject().PutInt("i", characterId).PutUtf("n", name));
        await UntilAsync(() => Answers("l").Count > 0, "playing the character");
        Send("n", new KvObject().PutShort("r", 0).PutBool("t", false));
        await UntilAsync(() => Answers("s").Count > 0, "the village");
        // SendToRoom addresses LastJoinedRoom, so this has to follow the wait for the village.
        SendToRoom("p.r");
        await UntilAsync(() => Answers("gu").Count > 0, "the start-up set");
        var list = Answers("pl")[^1].GetKvArray("p");
        // The list is flat, with three values per player: id, x, y. In [7, 1.5, 2, 9, 4, 2] the
        // bot with id 9 stands at (4, 2). The bound skips an incomplete last group, and if the id
        // is missing Position stays at (0, 0).
        for (var i = 0; i + 2 < list.Count; i += 3)
        {
            if (list[i].AsInt() == Id)
                Position = (list[i + 1].AsDouble(), list[i + 2].AsDouble());
        }
    }

    /// <summary>
    /// Walks <paramref name="distance"/> cells to the right in small steps, each within what the server's speed
    /// check allows for the time since the last, and stops there facing left, toward the spawn.
    /// </summary>
    public async Task WalkRightAsync(double distance)
    {
        // One step per pause of at least 40 ms keeps the pace at or below 6.25 cells a second.
        // Whole steps only: 3 cells take 12 steps, while 3.1 would take 13 and end at 3.25.
        const double step = 0.25;
        for (var walked = 0.0; walked < distance; walked += step)
        {
            Position = (Position.X + step, Position.Y);
            Report(moving: true, right: true);
            await PumpForAsync(TimeSpan.FromMilliseconds(40));
        }

        Report(moving: false, right: false);
        await PumpForAsync(TimeSpan.FromMilliseconds(100));
    }

    /// <summary>Reads what arrived and sends the keep-alive when due.</summary>
    public void Pump()
    {
        _client.ProcessEvents();
        // Not before the login: the server closes a connection whose first request comes ahead of it.
        if (_client.MySelf is null || TimeProvider.System.GetUtcNow().UtcDateTime < _nextKeepAlive)
            return;
        _client.Send(new ExtensionRequest("k", new KvObject(), useUdp: true));
        // Counted from now rather than from the missed due time, so a late pump sends one
        // keep-alive and not a burst.
        _nextKeepAlive = TimeProvider.System.GetUtcNow().UtcDateTime + s_keepAliveEvery;
    }

    /// <summary>Pumps until <paramref name="done"/> completes.</summary>
    public async Task<T> PumpUntilAsync<T>(Task<T> done)
    {
        // Has no deadline of its own: it ends with the task or with the test's cancellation. The
        // await after the loop hands over the result or rethrows the task's failure.
        while (!done.IsCompleted)
        {
            Pump();
            await Task.Delay(10, TestContext.Current.CancellationToken);
        }

        return await done;
    }

    /// <summary>
    /// Filters the whole log on each call, so a wait for Count &gt; 0 passes at once if the same
    /// command was answered earlier.
    /// </summary>
    public List<KvObject> Answers(string command) =>
        [.. Events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];

    public ValueTask DisposeAsync() => _client.DisposeAsync();

    private void Report(bool moving, bool right) => SendToRoom("p.a", new KvObject().PutKvObject("p", new KvObject().PutKvObject("t", new KvObject()
        .PutDouble("x", Position.X).PutDouble("y", Position.Y).PutLong("t", TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds())
        .PutBool("m", moving).PutBool("d", right))));

    /// <summary>
    /// Posts the sign-up form to the server-info address and takes the user name from the answer.
    /// The request must have succeeded before its body is parsed, and an empty name fails the test
    /// here rather than at the login.
    /// </summary>
    private async Task<string> SignUpAsync()
    {
        using var http = new HttpServerInfoClient();
        var address = ServerInfoRequest.Address(server.ServerInfoAddress.ToString(), 0, "English");
        var answer = await http.PostAsync(address,
            ServerInfoRequest.Form("", "en", DeviceInfo.DefaultPackageId, _device, 27, "", true, 1),
            TestContext.Current.CancellationToken);
        Assert.True(answer.Ok, answer.Error);
        var userName = ServerInfoParser.Parse(answer.Body).Document!.serverv.user;
        Assert.NotEqual("", userName);
        return userName;
    }

    /// <summary>
    /// Tests the condition before pumping, so one already met returns at once. The 20 seconds start
    /// afresh for each wait, and running out fails the test with the name of the step.
    /// </summary>
    private async Task UntilAsync(Func<bool> condition, string what)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + s_deadline;
        while (!condition())
        {
            Assert.True(TimeProvider.System.GetUtcNow().UtcDateTime < until, $"The bot {name} timed out waiting for {what}.");
            Pump();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    private async Task PumpForAsync(TimeSpan time)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + time;
        while (TimeProvider.System.GetUtcNow().UtcDateTime < until)
        {
            Pump();
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    private void Send(string command, KvObject parameters) => _client.Send(new ExtensionRequest(command, parameters));

    private void SendToRoom(string command, KvObject? parameters = null) =>
        _client.Send(new ExtensionRequest(command, parameters ?? new KvObject(), _client.LastJoinedRoom));

    /// <summary>
    /// Sign-in for a player with no linked account: it is ready at once, its ids are empty and no
    /// provider asks for a login.
    /// </summary>
    private sealed class NoSignIn : ISignIn
    {
        public bool Ready => true;

        public string GooglePlayId => "";

        public string GameCenterId => "";

        public string FacebookId => "";

        public string HuaweiId => "";

        public string AppleId => "";

        public bool NeedLogin(int provider) => false;

        public void DoLogin(int provider) { }

        public void ShowSignInPanel() { }
    }
}
