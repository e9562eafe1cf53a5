/*
 * Feeds malformed responses to the running game scene, one per case, and checks the log, the
 * player list, the message lines and the count of requests sent. The fixture's Respond delivers
 * the body under its command and Frames lets the scene run on before anything is checked.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// The game scene's world responses and system messages short of a key or with one of another type: each is
/// refused whole with one warning naming it, reaches no handler's guard, and changes nothing a player sees or
/// the server hears.
/// </summary>
public sealed class WorldResponseRefusalTests : PlayersFixture
{
    /// <summary>
    /// Starts a system message body with its code under "m"; the rows add further keys to the
    /// object it returns.
    /// </summary>
    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    /// <summary>
    /// A row breaks the expected shape either by leaving keys out, as the empty "pj" does, or by
    /// type, as in "d", whose "i" is text. System messages share one command, so the code decides
    /// which keys are needed.
    /// </summary>
    public static TheoryData<string, KvObject> Malformed => new()
    {
        { "pe", new KvObject().PutInt("i", 2).PutInt("x", 1) },
        { "pm", new KvObject().PutShort("i", 2) },
        { "pj", new KvObject() },
        { "pa", new KvObject().PutInt("i", 2).PutInt("a", 1) },
        { "se", new KvObject().PutInt("i", 2).PutInt("e", 3) },
        { "e", new KvObject().PutInt("d", 2).PutInt("i", 3) },
        { "d", new KvObject().PutUtf("i", "2") },
        { "rs", new KvObject().PutInt("i", 1).PutInt("x", 1).PutInt("y", 2).PutInt("m", 3) },
        { "tp", new KvObject().PutInt("i", 1).PutInt("x", 1).PutInt("y", 2) },
        { "td", new KvObject().PutInt("t", 1).PutBool("h", true).PutInt("d", 3) },
        { "hp", new KvObject().PutInt("i", 1).PutInt("h", 3) },
        { "cs", new KvObject().PutShort("h", 1) },
        { "t", new KvObject().PutInt("t", 5) },
        { "nr", new KvObject() },
        { "nh", new KvObject().PutInt("h", 3).PutInt("i", 5).PutShort("d", 1) },
        { "sm", Sm(945).PutInt("p", 70).PutInt("i", 4) },
        { "sm", Sm(995).PutInt("i", 1) },
        { "sm", Sm(973).PutShort("i", 2) },
        { "sm", Sm(977).PutInt("i", 1).PutInt("o", 4) },
        { "sm", Sm(997) },
        { "sm", Sm(944) },
        { "sm", Sm(999) },
        { "sm", Sm(942).PutInt("i", 107) },
        { "sm", Sm(967).PutIntArray("a", [3, 0]) },
        { "sm", Sm(969).PutInt("i", 108) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_response_is_refused_whole_and_changes_nothing(string command, KvObject body)
    {
        // Counted beforehand because the fixture may already have sent requests; only a difference
        // after the response matters.
        var sent = Client.Extensions.Count();

        Respond(command, body);
        Frames();

        Assert.Single(Logs.AtLeast(LogLevel.Warning), e => e.Message.StartsWith($"The \"{command}\" message", StringComparison.Ordinal)
            && e.Message.Contains("was refused and changed nothing", StringComparison.Ordinal));
        // An error starting this way would mean that the body had reached a handler and failed
        // there, instead of being refused beforehand.
        Assert.DoesNotContain(Logs.AtLeast(LogLevel.Error), e => e.Message.StartsWith("The handler of the response", StringComparison.Ordinal));
        Assert.Empty(Players.remotePlayers);
        Assert.Empty(MessageController.Instance.Lines);
        Assert.Equal(sent, Client.Extensions.Count());
    }
}
