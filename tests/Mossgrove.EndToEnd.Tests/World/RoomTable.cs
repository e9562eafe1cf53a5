using Mossgrove.EndToEnd.Tests.Login;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Players of the live server who sign up, make a warrior, play it, enter the village through the lobby and
/// announce themselves in its game room, as the game does. Every wait pumps all of them and keeps the live
/// ones from going idle, so a short idle timeout catches only the player whose connection was dropped.
/// </summary>
internal sealed class RoomTable(LiveServer server)
{
    private static readonly TimeSpan s_keepAliveEvery = TimeSpan.FromMilliseconds(200);
    private readonly List<Seat> _seats = [];
    private DateTime _nextKeepAlive = TimeProvider.System.GetUtcNow().UtcDateTime;

    public LiveServer Server => server;

    /// <summary>A new player with a new account and a warrior called <paramref name="name"/>, announced in the village.</summary>
    public async Task<Seat> SitDownAsync(string name, IClientTransport? transport = null)
    {
        var seat = new Seat(await new Install(server).SignUpAsync(), name);
        await EnterAsync(seat, transport, create: true);
        return seat;
    }

    /// <summary>The same account and character again, over a new connection.</summary>
    public async Task<Seat> ComeBackAsync(Seat earlier, IClientTransport? transport = null)
    {
        var seat = new Seat(earlier.Install, earlier.Name);
        await EnterAsync(seat, transport, create: false);
        return seat;
    }

    /// <summary>Stops keeping <paramref name="seat"/> alive, as a player whose network died.</summary>
    public void Leave(Seat seat) => _seats.Remove(seat);

    public async Task UntilAsync(Func<bool> condition, string what, TimeSpan? within = null)
    {
        var until = TimeProvider.System.GetUtcNow().UtcDateTime + (within ?? Eventually.Deadline);
        while (true)
        {
            foreach (var seat in _seats)
                seat.Client.ProcessEvents();
            if (condition())
                return;
            if (TimeProvider.System.GetUtcNow().UtcDateTime > until)
                Assert.Fail($"Timed out waiting for {what}.");
            if (TimeProvider.System.GetUtcNow().UtcDateTime >= _nextKeepAlive)
            {
                // Only players already logged in: a request ahead of the login is a protocol fault the server
                // answers by closing the connection, and a keep-alive sent between the socket opening and the
                // connection event being pumped would be exactly that.
                foreach (var seat in _seats)
                {
                    if (seat.Events.Has(ClientEventType.LOGIN))
                        seat.Client.Send(new ExtensionRequest("k", new KvObject(), useUdp: true));
                }
                _nextKeepAlive = TimeProvider.System.GetUtcNow().UtcDateTime + s_keepAliveEvery;
            }

            await Task.Delay(5, TestContext.Current.CancellationToken);
        }
    }

    private async Task EnterAsync(Seat seat, IClientTransport? transport, bool create)
    {
        var client = server.NewClient(transport);
        seat.Connect(client);
        _seats.Add(seat);
        client.Connect(server.Config());
        await UntilAsync(() => seat.Events.Has(ClientEventType.CONNECTION), "the connection of " + seat.Name);
        seat.Install.SendLogin(client);
        await UntilAsync(() => seat.Events.Has(ClientEventType.LOGIN), "the login of " + seat.Name);
        if (create)
            seat.Send("c", new KvObject().PutShort("i", 40).PutUtf("n", seat.Name));
        else
            seat.Send("g");
        await UntilAsync(() => seat.Answers("cl").Count > 0, "the character list of " + seat.Name);
        seat.CharacterId = seat.Answers("cl")[^1].GetKvArray("c")[0].AsObject().GetInt("i");
        seat.Send("l", new KvObject().PutInt("i", seat.CharacterId).PutUtf("n", seat.Name));
        await UntilAsync(() => seat.Answers("l").Count > 0, seat.Name + " playing");
        seat.Send("n", new KvObject().PutShort("r", 0).PutBool("t", false));
        await UntilAsync(() => seat.Answers("s").Count > 0, seat.Name + " in the village");
        seat.SendToRoom("p.r");
        await UntilAsync(() => seat.Answers("gu").Count > 0, seat.Name + "'s start-up set");
    }

    internal sealed class Seat(Install install, string name)
    {
        public Install Install { get; } = install;

        public string Name { get; } = name;

        public GameClient Client { get; private set; } = null!;

        public EventLog Events { get; private set; } = null!;

        public int CharacterId { get; set; }

        public int Id => Client.MySelf!.Id;

        public void Connect(GameClient client)
        {
            Client = client;
            Events = new EventLog(client);
        }

        public List<KvObject> Answers(string command) =>
            [.. Events.Of(ClientEventType.EXTENSION_RESPONSE).Where(e => e.Get<string>(EventParams.Cmd) == command).Select(e => e.Get<KvObject>(EventParams.Params)!)];

        /// <summary>The user ids of the last player list, in its order.</summary>
        public int[] Listed()
        {
            var p = Answers("pl")[^1].GetKvArray("p");
            return [.. Enumerable.Range(0, p.Count / 3).Select(i => p[i * 3].AsInt())];
        }

        public int[] Spawned() => [.. Answers("pe").Select(a => a.GetInt("i"))];

        public int[] Left() => [.. Events.Of(ClientEventType.USER_EXIT_ROOM).Select(e => e.Get<User>(EventParams.User)!.Id)];

        /// <summary>The variable of another player as this client holds it; none when it does not know the player.</summary>
        public Variable? VariableOf(int userId, string name) => Client.LastJoinedRoom?.GetUserById(userId)?.GetVariable(name);

        public void Send(string command, KvObject? parameters = null) => Client.Send(new ExtensionRequest(command, parameters ?? new KvObject()));

        public void SendToRoom(string command, KvObject? parameters = null) =>
            Client.Send(new ExtensionRequest(command, parameters ?? new KvObject(), Client.LastJoinedRoom));
    }
}
