/*
 * Drives rooms from both ends: clients send requests, or the test calls the zone and posts work to
 * a room, and the results are read from event logs and client state. Effects arrive
 * asynchronously, so the tests wait with Eventually.TrueAsync before asserting. To prove that a
 * request had no effect, they often send a second one that does; once that shows, the first has
 * been handled. A room's users may be read only on its own thread, which is why some checks go
 * through Post.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Server;
using Mossgrove.Net.Tests.Support;

namespace Mossgrove.Net.Tests.Server;

/// <summary>Rooms, their users and variables, as two clients see them through the server.</summary>
public sealed class RoomTests
{
    [Fact]
    public async Task Two_clients_in_a_room_see_each_other_and_the_room_requests()
    {
        // The order of joining matters: ann is there first and is told of bob's entry, while bob
        // learns of ann from the user list that comes with his join.
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.JoinAsync("ann");
        var (bob, bobSees) = await harness.JoinAsync("bob");

        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.USER_ENTER_ROOM), "ann seeing bob enter", ann);
        var entered = annSees.Last(ClientEventType.USER_ENTER_ROOM);
        var bobAsAnnSeesHim = entered.Get<User>(EventParams.User)!;
        Assert.Equal(bob.MySelf!.Id, bobAsAnnSeesHim.Id);
        Assert.Same(ann.LastJoinedRoom, entered.Get<Room>(EventParams.Room));
        // The user in the event, the one found by id and the room are the client's own shared
        // objects, so later updates show through references already held.
        Assert.Same(bobAsAnnSeesHim, ann.GetUserById(bob.MySelf.Id));
        Assert.Equal(["ann", "bob"], bob.LastJoinedRoom!.UserList.Select(u => u.Name));
        // Bob gets no enter event, neither for himself nor for ann, who was there before him.
        Assert.False(bobSees.Has(ClientEventType.USER_ENTER_ROOM));

        bob.Send(new ExtensionRequest("say", new KvObject().PutUtf("t", "hello"), bob.LastJoinedRoom));
        // The sender hears the room message too, so both logs are awaited.
        await Eventually.TrueAsync(() => annSees.Commands.Contains("said") && bobSees.Commands.Contains("said"), "the room hearing bob", ann, bob);
        var said = annSees.Last(ClientEventType.EXTENSION_RESPONSE);
        Assert.Equal("hello", said.Get<KvObject>(EventParams.Params)!.GetUtf("t"));
        Assert.Equal(bob.MySelf.Id, said.Get<KvObject>(EventParams.Params)!.GetInt("from"));
        Assert.Same(ann.LastJoinedRoom, said.Get<Room>(EventParams.Room));
    }

    [Fact]
    public async Task User_variables_reach_the_room_and_an_unchanged_value_sends_nothing()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.JoinAsync("ann");
        var (bob, bobSees) = await harness.JoinAsync("bob");

        // Two variables in one request give one update event that lists both names.
        ann.Send(new SetUserVariablesRequest(new Variable("o", 7), new Variable("t", "Knight")));
        await Eventually.TrueAsync(() => bobSees.Has(ClientEventType.USER_VARIABLES_UPDATE), "bob seeing ann's variables", bob);
        var update = bobSees.Last(ClientEventType.USER_VARIABLES_UPDATE);
        Assert.Equal(["o", "t"], update.Get<IReadOnlyList<string>>(EventParams.ChangedVars));
        var annAtBob = bob.GetUserById(ann.MySelf!.Id)!;
        Assert.Same(annAtBob, update.Get<User>(EventParams.User));
        Assert.Equal(7, annAtBob.GetVariable("o")!.GetIntValue());
        Assert.Equal("Knight", annAtBob.GetVariable("t")!.GetStringValue());
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.USER_VARIABLES_UPDATE), "ann seeing her own variables", ann);
        Assert.True(ann.MySelf.ContainsVariable("o"));

        // Repeats the current value, which should send nothing. The next request changes it to 3,
        // and as both use one connection in order, seeing 3 means the repeat has already been
        // dealt with.
        ann.Send(new SetUserVariablesRequest(new Variable("o", 7)));
        ann.Send(new SetUserVariablesRequest(new Variable("o", 3)));
        await Eventually.TrueAsync(() => annAtBob.GetVariable("o")!.GetIntValue() == 3, "the second change", bob);
        // One update for "o" and "t" together and one for the change to 3; a third would come from
        // the unchanged 7.
        Assert.Equal(2, bobSees.Of(ClientEventType.USER_VARIABLES_UPDATE).Count());
    }

    [Fact]
    public async Task A_client_may_set_only_the_variables_the_server_allows()
    {
        await using var harness = new ServerHarness(ServerHarness.Options() with { ClientWritableUserVariables = new HashSet<string> { "o" } });
        var (ann, annSees) = await harness.JoinAsync("ann");

        // The forbidden variable goes first and the allowed one second, so the arrival of "o"
        // shows that "n" has already been judged.
        ann.Send(new SetUserVariablesRequest(new Variable("n", "Someone Else")));
        ann.Send(new SetUserVariablesRequest(new Variable("o", 1)));
        await Eventually.TrueAsync(() => ann.MySelf!.ContainsVariable("o"), "the allowed variable", ann);

        Assert.False(ann.MySelf!.ContainsVariable("n"));
        // The refused request produces no update event; its only trace checked here is the
        // information line in the log.
        Assert.Single(annSees.Of(ClientEventType.USER_VARIABLES_UPDATE));
        Assert.True(harness.Logs.Contains(LogLevel.Information, "may not set"));
    }

    // Whatever a client sets on itself is copied into every join and entry of its room; a bulky value would
    // multiply across the room and could push a join past the frame limit.
    [Theory]
    [InlineData("an object")]
    [InlineData("an array")]
    [InlineData("a long string")]
    public async Task A_client_cannot_set_a_bulky_value_on_itself(string kind)
    {
        var big = new string('x', 60_000);
        // "a long string" takes the default arm with 60,000 characters; the object and the array
        // hold that string twice, 120,000 characters in all.
        var value = kind switch
        {
            "an object" => KvValue.Object(new KvObject().PutUtf("a", big).PutUtf("b", big)),
            "an array" => KvValue.UtfArray([big, big]),
            _ => KvValue.Utf(big),
        };
        await using var harness = new ServerHarness(ServerHarness.Options() with { ClientWritableUserVariables = new HashSet<string> { "o" } });
        var (ann, annSees) = await harness.JoinAsync("ann");

        // "o" is on the allowed list, so only the kind or size of the value can be the ground for
        // refusing it. The plain 1 that follows marks the point where the refusal is over.
        ann.Send(new SetUserVariablesRequest(new Variable("o", value)));
        ann.Send(new SetUserVariablesRequest(new Variable("o", 1)));
        await Eventually.TrueAsync(() => ann.MySelf!.ContainsVariable("o"), "the plain value", ann);

        Assert.Equal(1, ann.MySelf!.GetVariable("o")!.GetIntValue());
        Assert.Single(annSees.Of(ClientEventType.USER_VARIABLES_UPDATE));
        // A bulky value is ignored rather than treated as a protocol error, so the connection must
        // survive it.
        Assert.True(ann.IsConnected);
    }

    [Fact]
    public async Task Room_variables_set_by_the_rules_reach_everyone_in_the_room()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.JoinAsync("ann");
        var room = harness.Server.Zone.FindRoom("hall")!;

        // Room state is changed from the room's own thread, so the test posts the work instead of
        // calling SetVariables directly.
        room.Post(r =>
        {
            r.SetVariables(new KvObject().PutInt("t", 13).PutInt("h", 1));
            // Both calls run in the same posted step and still give two separate updates; they are
            // not merged.
            r.SetVariables(new KvObject().PutInt("t", 14), removed: ["h"]);
            return ValueTask.CompletedTask;
        });

        await Eventually.TrueAsync(() => annSees.Of(ClientEventType.ROOM_VARIABLES_UPDATE).Count() == 2, "two room updates", ann);
        // A removed variable is reported among the changed names, after those that were set, so a
        // handler must check whether it still exists.
        Assert.Equal(["t", "h"], annSees.Last(ClientEventType.ROOM_VARIABLES_UPDATE).Get<IReadOnlyList<string>>(EventParams.ChangedVars));
        Assert.Equal(14, ann.LastJoinedRoom!.GetVariable("t")!.GetIntValue());
        Assert.False(ann.LastJoinedRoom.ContainsVariable("h"));
    }

    [Fact]
    public async Task Leaving_tells_the_leaver_and_the_room_and_a_disconnect_tells_the_room()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.JoinAsync("ann");
        var (bob, bobSees) = await harness.JoinAsync("bob");
        var (cat, catSees) = await harness.JoinAsync("cat");
        // Kept from before the departures: the client updates this Room object in place, and its
        // user list shows the result at the end.
        var hall = ann.LastJoinedRoom!;

        bob.Send(new LeaveRoomRequest());
        await Eventually.TrueAsync(() => bobSees.Has(ClientEventType.USER_EXIT_ROOM) && annSees.Has(ClientEventType.USER_EXIT_ROOM), "bob's leave", ann, bob);
        Assert.True(bobSees.Last(ClientEventType.USER_EXIT_ROOM).Get<User>(EventParams.User)!.IsItMe);
        // The client clears its current room when its own user leaves.
        Assert.Null(bob.LastJoinedRoom);
        Assert.Equal(bob.MySelf!.Id, annSees.Last(ClientEventType.USER_EXIT_ROOM).Get<User>(EventParams.User)!.Id);
        // With bob gone from the room, ann's client forgets the user altogether, so a lookup by id
        // finds nothing.
        Assert.Null(ann.GetUserById(bob.MySelf.Id));

        // Dropping the connection must tell the room just as a leave request does, making this
        // ann's second exit event after bob's.
        cat.Disconnect();
        await Eventually.TrueAsync(() => annSees.Of(ClientEventType.USER_EXIT_ROOM).Count() == 2 && catSees.Has(ClientEventType.CONNECTION_LOST),
            "cat's disconnect", ann, cat);
        Assert.Equal(["ann"], hall.UserList.Select(u => u.Name));
        Assert.Equal(DisconnectReasons.Manual, catSees.Last(ClientEventType.CONNECTION_LOST).Get<string>(EventParams.Reason));
    }

    [Fact]
    public async Task Join_and_creation_refusals_arrive_as_error_events_with_the_replaced_texts()
    {
        await using var harness = new ServerHarness();
        var (ann, annSees) = await harness.JoinAsync("ann", "tiny");
        var (bob, _) = await harness.LoginAsync("bob");
        // Bob's seat fills the room, which makes the join that ann tries next fail for lack of
        // space.
        bob.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "two").PutInt("m", 1)));
        await Eventually.TrueAsync(() => bob.LastJoinedRoom?.Name == "two", "bob in the one-seat room", bob);
        // Replaces the text on ann's client only; the code stays the same, and the other error
        // below keeps its default text.
        ann.ErrorTexts.Set(ErrorCodes.RoomFull, "Full up");

        ann.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "two")));
        // A name of 65 characters is refused when the room would be created, so this join request
        // ends in a creation error and not a join error.
        ann.Send(new ExtensionRequest("join", new KvObject().PutUtf("n", new string('r', 65))));
        await Eventually.TrueAsync(() => annSees.Has(ClientEventType.ROOM_JOIN_ERROR) && annSees.Has(ClientEventType.ROOM_CREATION_ERROR), "ann's refusals", ann);

        var full = annSees.Last(ClientEventType.ROOM_JOIN_ERROR);
        Assert.Equal(ErrorCodes.RoomFull, full[EventParams.ErrorCode]);
        Assert.Equal("Full up", full.Get<string>(EventParams.ErrorMessage));
        var invalid = annSees.Last(ClientEventType.ROOM_CREATION_ERROR);
        Assert.Equal(ErrorCodes.RoomSettingsInvalid, invalid[EventParams.ErrorCode]);
        Assert.Equal("The room could not be created.", invalid.Get<string>(EventParams.ErrorMessage));
        // Neither refusal takes ann out of the room she was in.
        Assert.Equal("tiny", ann.LastJoinedRoom!.Name);
    }

    [Fact]
    public async Task Rules_run_on_the_room_thread_with_joins_leaves_and_ticks()
    {
        // This clock moves only when the test advances it, so the number of ticks does not depend
        // on how fast the machine is.
        var time = new FakeTimeProvider();
        await using var harness = new ServerHarness(time: time);
        var rules = new RecordingRules();
        harness.Server.Zone.CreateRoom(new RoomSettings("arena") { Rules = rules, TickInterval = TimeSpan.FromMilliseconds(100) });
        var (ann, _) = await harness.JoinAsync("ann", "arena");

        // Advances by exactly one interval and waits for its tick before the next step, so each
        // tick reports 100 ms and the two cannot run together.
        time.Advance(TimeSpan.FromMilliseconds(100));
        await Eventually.TrueAsync(() => rules.Ticks.Count == 1, "the first tick", ann);
        time.Advance(TimeSpan.FromMilliseconds(100));
        await Eventually.TrueAsync(() => rules.Ticks.Count == 2, "the second tick", ann);
        ann.Send(new LeaveRoomRequest());
        await Eventually.TrueAsync(() => rules.Log.Contains("left ann"), "the leave rule", ann);

        // Comparing the whole list also rules out repeated calls and the entries "not in ann" and
        // "still in ann", which would mean the user list was wrong at the time of the call.
        Assert.Equal(["joined ann", "left ann"], rules.Log);
        Assert.All(rules.Ticks, t => Assert.Equal(TimeSpan.FromMilliseconds(100), t));
        // The test is not on the room's thread, so merely reading Users has to throw.
        Assert.Throws<InvalidOperationException>(() => harness.Server.Zone.FindRoom("arena")!.Users);
    }

    [Fact]
    public async Task A_failing_room_handler_is_logged_and_the_room_goes_on()
    {
        await using var harness = new ServerHarness();
        harness.Server.Extensions.OnRoom("boom", _ => throw new InvalidOperationException("rule fault"));
        var (ann, annSees) = await harness.JoinAsync("ann");

        // Both requests go to the same room in order, so an answer to the second shows that the
        // exception from the first did not stop the room's loop.
        ann.Send(new ExtensionRequest("boom", room: ann.LastJoinedRoom));
        ann.Send(new ExtensionRequest("say", room: ann.LastJoinedRoom));
        await Eventually.TrueAsync(() => annSees.Commands.Contains("said"), "the room still answering", ann);

        Assert.True(harness.Logs.Contains(LogLevel.Error, "\"boom\" failed"), harness.Logs.Dump());
    }

    [Fact]
    public async Task An_empty_room_that_asked_for_it_goes_away()
    {
        await using var harness = new ServerHarness();
        harness.Server.Zone.CreateRoom(new RoomSettings("pop-up") { RemoveWhenEmpty = true });
        var (ann, _) = await harness.JoinAsync("ann", "pop-up");

        // Ann was the only user, so her leaving empties the room; the server then takes it out of
        // the zone, and FindRoom returns null.
        ann.Send(new LeaveRoomRequest());
        await Eventually.TrueAsync(() => harness.Server.Zone.FindRoom("pop-up") is null, "the room removed", ann);
    }

    [Theory]
    [InlineData(true)]   // the player asks for another room before the first join has run
    [InlineData(false)]  // the player disconnects before the join has run
    public async Task A_room_made_for_a_join_that_was_overtaken_goes_away(bool joinsElsewhere)
    {
        await using var harness = new ServerHarness();
        var zone = harness.Server.Zone;
        var (ann, _) = await harness.LoginAsync("ann");
        var user = zone.FindUser("ann")!;
        var popUp = zone.CreateRoom(new RoomSettings("pop-up") { RemoveWhenEmpty = true })!;
        var elsewhere = zone.CreateRoom(new RoomSettings("elsewhere"))!;
        // The room's loop is held, so the join below is still waiting when it is overtaken.
        var hold = new TaskCompletionSource();
        // The posted step does not finish until hold is set, and the room runs nothing else
        // meanwhile.
        popUp.Post(async _ => await hold.Task);

        // True means only that the join was accepted; with the room held, ann is not in it yet.
        Assert.True(zone.JoinRoom(user, popUp));
        if (joinsElsewhere)
            Assert.True(zone.JoinRoom(user, elsewhere));
        else
            await ann.DisposeAsync();
        // The hold may be released only after the join has been overtaken. A second JoinRoom has
        // done that by the time it returns, so the condition is true at once; a disconnect takes
        // effect later and has to be awaited.
        await Eventually.TrueAsync(() => joinsElsewhere || zone.FindUser("ann") is null, "ann gone", ann);
        hold.SetResult();

        // Nobody ever entered the room, so its removal cannot depend on a user leaving; the
        // abandoned join has to trigger it.
        await Eventually.TrueAsync(() => zone.FindRoom("pop-up") is null, "the deserted room removed", ann);
        // This room did not ask to be removed when empty, so it stays even in the disconnect case,
        // where nobody joins it.
        Assert.NotNull(zone.FindRoom("elsewhere"));
    }

    [Fact]
    public async Task Many_players_moving_between_rooms_at_once_end_where_they_last_asked()
    {
        await using var harness = new ServerHarness();
        var players = new List<GameClient>();
        for (var i = 0; i < 12; i++)
            players.Add((await harness.LoginAsync("p" + i)).Client);

        // Every player hops through the rooms; the last hop decides where it ends.
        for (var hop = 0; hop < 5; hop++)
        {
            // The requests go out without waiting for earlier joins to finish, so a player may
            // have several moves under way at once.
            for (var i = 0; i < players.Count; i++)
                players[i].Send(new ExtensionRequest("join", new KvObject().PutUtf("n", "room" + ((i + hop) % 3))));
        }

        // The last hop is number 4: player 0 ends in room1, player 1 in room2 and player 2 in
        // room0, which spreads the twelve players four to a room.
        string Expected(int i) => "room" + ((i + 4) % 3);
        await Eventually.TrueAsync(() => players.Select((p, i) => p.LastJoinedRoom?.Name == Expected(i)).All(ok => ok), "every player in its last room", [.. players]);
        var counts = new Dictionary<string, int>();
        foreach (var name in new[] { "room0", "room1", "room2" })
        {
            var room = harness.Server.Zone.FindRoom(name)!;
            var seen = new TaskCompletionSource<int>();
            // The count is read on the room's thread and handed back through the completion
            // source, since reading it here would throw.
            room.Post(r =>
            {
                seen.SetResult(r.Users.Count);
                return ValueTask.CompletedTask;
            });
            // The deadline makes the test fail rather than hang if a room's loop is stuck.
            counts[name] = await seen.Task.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken);
        }

        // Compares the server's count with where the clients believe they are, so a player left
        // behind in an earlier room shows up as one too many.
        Assert.All(counts, c => Assert.Equal(players.Count(p => p.LastJoinedRoom?.Name == c.Key), c.Value));
        // A client can be in its last room before it has heard of all the others' moves, so its
        // user count is awaited, not asserted at once.
        await Eventually.TrueAsync(() => players.All(p => p.LastJoinedRoom!.UserCount == counts[p.LastJoinedRoom.Name]), "every client's user list settling", [.. players]);
    }

    /// <summary>
    /// Records the calls a room makes to its rules. The text of each entry depends on whether the
    /// user was in the room's list during the call, so the order of list change and callback can be
    /// checked from the log.
    /// </summary>
    private sealed class RecordingRules : IRoomRules
    {
        public List<string> Log { get; } = [];

        public List<TimeSpan> Ticks { get; } = [];

        // Reading the room's users here would throw anywhere but on the room's own thread.
        public void OnUserJoined(IRoom room, ServerUser user) => Log.Add((room.Users.Contains(user) ? "joined " : "not in ") + user.Name);

        /// <summary>
        /// Expects the user to be off the list already when the rule runs, the reverse of joining.
        /// </summary>
        public void OnUserLeft(IRoom room, ServerUser user) => Log.Add((room.Users.Contains(user) ? "still in " : "left ") + user.Name);

        public void OnTick(IRoom room, TimeSpan elapsed) => Ticks.Add(elapsed);
    }
}
