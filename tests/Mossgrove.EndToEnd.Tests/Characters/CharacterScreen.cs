using Mossgrove.EndToEnd.Tests.Login;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.EndToEnd.Tests.Characters;

/// <summary>One signed-up install logged into the live server, speaking the character screen's zone commands.</summary>
internal sealed class CharacterScreen
{
    private CharacterScreen(Install install, GameClient client, EventLog events)
    {
        Install = install;
        Client = client;
        Events = events;
    }

    public Install Install { get; }

    public GameClient Client { get; }

    public EventLog Events { get; }

    public static async Task<CharacterScreen> LoginAsync(LiveServer server)
    {
        var install = await new Install(server).SignUpAsync();
        var (client, answer) = await install.LoginAsync();
        Assert.Equal(ClientEventType.LOGIN, answer.Type);
        // The log of this client starts after the login; every later answer is in it.
        return new CharacterScreen(install, client, new EventLog(client));
    }

    /// <summary>The parameters of every answer with this command so far, oldest first.</summary>
    public List<KvObject> Answers(string command) =>
        Events.Of(ClientEventType.EXTENSION_RESPONSE)
            .Where(e => e.Get<string>(EventParams.Cmd) == command)
            .Select(e => e.Get<KvObject>(EventParams.Params)!)
            .ToList();

    public List<int> StatusCodes => Answers("sm").Select(p => p.GetInt("m")).ToList();

    public void Send(string command, KvObject? parameters = null) => Client.Send(new ExtensionRequest(command, parameters ?? new KvObject()));

    /// <summary>Sends, then waits for <paramref name="count"/> more answers with <paramref name="answer"/>; the last of them.</summary>
    public async Task<KvObject> AskAsync(string command, KvObject? parameters, string answer, int count = 1)
    {
        var before = Answers(answer).Count;
        Send(command, parameters);
        await Eventually.TrueAsync(() => Answers(answer).Count >= before + count, $"\"{answer}\" after \"{command}\"", Client);
        return Answers(answer)[^1];
    }

    public Task<KvObject> ListAsync() => AskAsync("g", null, "cl");

    public Task<KvObject> CreateAsync(int classId, string name) =>
        AskAsync("c", new KvObject().PutShort("i", (short)classId).PutUtf("n", name), "sm");
}
