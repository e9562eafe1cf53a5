/*
 * Checks the decision of which room a request leads to, without a server or real rooms. A request
 * is written as a few words; the test turns them into request parameters, changed settings or a
 * finished quest, and prints the resulting plan as one line to compare. The maps come from a small
 * dictionary through a lookup function, and a stub answers the quest question and records what was
 * asked.
 */
using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Features.Lobby;

namespace Mossgrove.Server.Tests.Lobby;

/// <summary>Which room a request "n" leads to, or which refusal, over a small world of four maps.</summary>
public sealed class RoomPlannerTests
{
    private static readonly ActiveCharacter s_hero = new(42, "hero", 40);

    /// <summary>
    /// Map 2 has a price, map 4 asks for step 2 of quest 1, map 5 serves the event, and 40000 lies
    /// above the 32767 a short can hold. There is no map 3, so looking it up gives null.
    /// </summary>
    private static readonly Dictionary<int, MapAssetData> s_maps = new()
    {
        [1] = new MapAssetData { mapId = 1, startX = 2, startY = 3 },
        [2] = new MapAssetData { mapId = 2, cost = 100 },
        [4] = new MapAssetData { mapId = 4, requiredQuest = 1, requiredQuestStep = 2 },
        [5] = new MapAssetData { mapId = 5 },
        [40000] = new MapAssetData { mapId = 40000 },
    };

    /// <summary>
    /// "r" picks the kind of room: adding "t" to r=0 still gives a public one. "c" asks for a new
    /// instance and "p" for privacy, but a home is new and private without either.
    /// </summary>
    public static readonly TheoryData<string, string> Plans = new()
    {
        // request             => kind, map, new instance, private  |  or the refusal
        { "r=0",                  "Public 1 shared open" },
        { "r=0 t c p",            "Public 1 new private" },
        { "r=0 c",                "Public 1 new open" },
        { "r=1 t",                "Trade 1 shared open" },
        { "r=1 c p",              "Trade 1 new private" },
        { "r=2",                  "Home 1 new private" },
        { "r=2 c",                "Home 1 new private" },
        { "r=3",                  "lobby.room.locked" },
        { "r=3 quest",            "Resource 4 shared open" },
        { "r=7",                  "Event 5 shared open" },
        { "r=9",                  "lobby.room.event.closed" },
        { "r=4",                  "lobby.room.event.closed" },
        { "",                     "lobby.room.unavailable" },
        { "rInt=0",               "lobby.room.unavailable" },
        { "r=1 closed",           "lobby.room.trade.closed" },
        { "r=0 priced",           "lobby.room.unavailable" },
        { "r=0 unknown",          "lobby.room.unavailable" },
        { "r=0 hugeId",           "lobby.room.unavailable" },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void A_request_leads_to_its_room_or_its_refusal(string request, string expected)
    {
        var words = request.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parameters = new KvObject();
        // The event room is number 7 here, so r=7 leads to the event's map 5, while r=9 and r=4
        // match no open event.
        var config = new LobbyConfig { EventRoom = 7, EventMap = 5 };
        var progress = new Progress(questDone: words.Contains("quest"));
        foreach (var word in words)
        {
            // "rInt=0" does not begin with "r=", so it reaches the next branch and stores the same
            // key as an int. The planner must treat that wrong type like a missing "r".
            if (word.StartsWith("r=", StringComparison.Ordinal))
                parameters.PutShort("r", short.Parse(word[2..], System.Globalization.CultureInfo.InvariantCulture));
            else if (word.StartsWith("rInt=", StringComparison.Ordinal))
                parameters.PutInt("r", 0);
            else if (word is "t" or "c" or "p")
                parameters.PutBool(word, true);
        }

        // These words are not request parameters. Each one changes a setting before planning, so
        // the same r=0 or r=1 meets a closed, priced, missing or too large map.
        if (words.Contains("closed"))
            config.TradeRooms = false;
        if (words.Contains("priced"))
            config.PublicMap = 2;
        if (words.Contains("unknown"))
            config.PublicMap = 3;
        if (words.Contains("hugeId"))
            config.PublicMap = 40000;

        var plan = RoomPlanner.Plan(parameters, config, id => s_maps.GetValueOrDefault(id), progress, s_hero);

        // The map is read on the accepted path alone; a refused plan shows its refusal key
        // instead.
        var shown = plan.IsRefused
            ? plan.Refusal!
            : $"{plan.Kind} {plan.Map!.mapId} {(plan.CreateNew ? "new" : "shared")} {(plan.Private ? "private" : "open")}";
        Assert.Equal(expected, shown);
        // A reason goes with a refusal and with nothing else, so a caller may test either one.
        Assert.Equal(plan.IsRefused, plan.Reason is not null);
    }

    [Fact]
    public void The_quest_asked_about_is_the_maps_own_for_the_requesting_character()
    {
        var progress = new Progress(questDone: true);

        RoomPlanner.Plan(new KvObject().PutShort("r", 3), new LobbyConfig(), id => s_maps.GetValueOrDefault(id), progress, s_hero);

        // Quest 1 and step 2 are map 4's own values. Single also fails if the planner asks more
        // than once.
        Assert.Equal((s_hero, 1, 2), Assert.Single(progress.Asked));
    }

    /// <summary>
    /// Gives the same answer for any quest and keeps the questions in order, so a test can check
    /// who was asked about and for what.
    /// </summary>
    private sealed class Progress(bool questDone) : ILobbyProgress
    {
        public List<(ActiveCharacter, int, int)> Asked { get; } = [];

        public LobbyProgress Get(ActiveCharacter character, DateOnly today) => LobbyProgress.None;

        public bool HasCompleted(ActiveCharacter character, int quest, int step)
        {
            Asked.Add((character, quest, step));
            return questDone;
        }
    }
}
