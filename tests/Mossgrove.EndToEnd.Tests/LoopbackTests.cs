/*
 * Plays bare game clients against a LiveServer and compares what each one's EventLog saw.
 * Eventually pumps only the clients passed to it, so every wait names those whose events it
 * depends on. The steps build on each other: both players must share the hall before speech,
 * variables and leaving can be observed.
 */
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Server.Features.World;
using Mossgrove.Server.Hosting;

namespace Mossgrove.EndToEnd.Tests;

/// <summary>The client library against the real stand-in server over loopback.</summary>
public sealed class LoopbackTests
{
    [Fact]
    public async Task Two_players_meet_in_a_room_talk_change_variables_and_leave()
    {
        await using var server = await LiveServer.StartAsync();
        // One player is encrypted and the other is not, so all that follows also crosses between
        // the two kinds of connection.
        var (ann, annSees) = await server.LoginAsync("ann", tls: true);
        var (bob, bobSees) = await server.LoginAsync("bob", tls: false);
        Assert.True(ann.IsEncrypted);
        Assert.Equal(ServerOptions.GameZone, annSees.Last(ClientEventType.LOGIN).Get<string>(EventParams.Zone));

        ann.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "hall")));
        // Ann has to be inside first, or bob's arrival would not reach her as USER_ENTER_ROOM.
        await Eventually.TrueAsync(() => ann.LastJoinedRoom is not null, "ann in the hall", ann);
        bob.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "hall")));
        await Eventually.TrueAsync(() => bob.LastJoinedRoom is not null && annSees.Has(ClientEventType.USER_ENTER_ROOM), "bob entering", ann, bob);
        var bobAtAnn = annSees.Last(ClientEventType.USER_ENTER_ROOM).Get<User>(EventParams.User)!;
        Assert.Equal(bob.MySelf!.Id, bobAtAnn.Id);
        Assert.Equal("bob", bobAtAnn.Name);
        // Ann was there before bob, so his copy of the room must already hold her once he has
        // joined.
        Assert.NotNull(bob.LastJoinedRoom!.GetUserById(ann.MySelf!.Id));

        bob.Send(new ExtensionRequest("say", new KvObject().PutUtf("t", "hi ann"), bob.LastJoinedRoom));
        // The speaker hears his own line as well, so both logs are awaited.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("said") && bobSees.Commands.Contains("said"), "the room hearing bob", ann, bob);
        var said = annSees.Last(ClientEventType.EXTENSION_RESPONSE).Get<KvObject>(EventParams.Params)!;
        Assert.Equal(("hi ann", bob.MySelf.Id), (said.GetUtf("t"), said.GetInt("from")));

        // Players' variables are the server's to set; the stand-in refuses a client's own.
        PlayerVariables.SetCostume(server.Host.Game.Zone, server.Host.Game.Zone.FindUser("ann")!, 5);
        await Eventually.TrueAsync(() => bobSees.Has(ClientEventType.USER_VARIABLES_UPDATE), "bob seeing ann's variable", bob);
        Assert.Equal(["o"], bobSees.Last(ClientEventType.USER_VARIABLES_UPDATE).Get<IReadOnlyList<string>>(EventParams.ChangedVars));
        // The costume 5 set on the server reaches bob as the integer variable "o" on his copy of
        // ann.
        Assert.Equal(5, bob.GetUserById(ann.MySelf.Id)!.GetVariable("o")!.GetIntValue());

        bob.Disconnect();
        // One disconnect shows on two sides: bob's own client reports the loss as manual, and ann
        // sees him leave the room.
        await Eventually.TrueAsync(() => bobSees.Has(ClientEventType.CONNECTION_LOST) && annSees.Has(ClientEventType.USER_EXIT_ROOM), "bob's disconnect", ann, bob);
        Assert.Equal(DisconnectReasons.Manual, bobSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        Assert.Equal(bob.MySelf.Id, annSees.Last(ClientEventType.USER_EXIT_ROOM).Get<User>(EventParams.User)!.Id);

        server.Host.Game.Zone.Disconnect(server.Host.Game.Zone.FindUser("ann")!, DisconnectReasons.Kick);
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.CONNECTION_LOST), "ann being removed", ann);
        Assert.Equal(DisconnectReasons.Kick, annSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        Assert.False(ann.IsConnected);
    }

    [Fact]
    public async Task Stopping_the_server_tells_the_client_why()
    {
        // Not an await using: LiveServer disposes its clients before the host, and ann would then
        // be gone before the shutdown could reach her. The host is therefore stopped by hand
        // first.
        var server = await LiveServer.StartAsync();
        var (ann, annSees) = await server.LoginAsync("ann", tls: true);

        await server.Host.DisposeAsync();

        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.CONNECTION_LOST), "the lost connection", ann);
        Assert.Equal(DisconnectReasons.Shutdown, annSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
        // Disposes the client and removes the data folder; the host gets a second dispose call
        // here, after the one above.
        await server.DisposeAsync();
    }
}
