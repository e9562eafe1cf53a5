/*
 * Pins the exact keys, value types and limits of the lobby data built from the operator's
 * settings, a player's progress and a date. The builder is called directly with a fixed date, so
 * no server or clock is involved. Key lists are compared in order, which makes an extra, missing
 * or moved member fail a test. The last test reads settings from JSON and checks the problem they
 * report.
 */
using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Lobby;
using Mossgrove.Server.Features.ServerInfo;

namespace Mossgrove.Server.Tests.Lobby;

/// <summary>The lobby data of "b": "v" always, the optional members only when there is something to show.</summary>
public sealed class LobbyDataTests
{
    /// <summary>
    /// The JSON names begin in lower case and matching is case-sensitive by default. Without this
    /// policy the settings would be skipped and the defaults checked instead.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions s_camelCase =
        new() { PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase };

    private static readonly DateOnly s_february2027 = new(2027, 2, 10);

    [Fact]
    public void The_defaults_give_VIP_time_the_trade_room_and_the_months_calendar_and_nothing_else()
    {
        var data = LobbyData.Build(new LobbyConfig(), new LobbyProgress(90, 0b101, 2), s_february2027);

        Assert.Equal(["v", "te", "g"], data.Keys);
        Assert.Equal(90, data.GetInt("v"));
        Assert.True(data.GetBool("te"));
        var g = data.GetKvObject("g");
        Assert.Equal(["c", "m", "x", "r", "i", "z", "s", "f", "h"], g.Keys);
        // The claim mask goes out as given, because 0b101 has no bit beyond the month's 28 days.
        Assert.Equal((10, 0b101, 2, 10), (g.GetByte("c"), g.GetInt("m"), g.GetByte("x"), g.GetByte("r")));
        // February 2027 has 28 days and starts on a Monday, the first tile of a week.
        Assert.Equal((0x0FFFFFFF, 1), (g.GetInt("z"), g.GetByte("s")));
        // Three numbers a day in one flat array, the day number first. Day n starts at index 3 *
        // (n - 1), so day 8 is found at 21..24.
        var triples = g.GetIntArray("i");
        Assert.Equal(28 * 3, triples.Length);
        Assert.Equal([1, 48, 100, 8, 48, 100], [.. triples[..3], .. triples[21..24]]);
        Assert.Equal((138, 1), (g.GetInt("f"), g.GetInt("h")));
    }

    [Fact]
    public void What_the_operator_sets_is_sent_and_what_it_leaves_out_is_absent()
    {
        // Switching trade rooms off and emptying the gifts drops "te" and "g" altogether; they are
        // not sent as false or as an empty calendar.
        var config = new LobbyConfig
        {
            WelcomeImage = "welcome_spring",
            WelcomeDialog = 2,
            TradeRooms = false,
            EventRoom = 12,
            EventLabel = "lobby.event",
            Notice = "Back at noon",
            DailyGifts = [],
        };

        var data = LobbyData.Build(config, LobbyProgress.None, s_february2027);

        Assert.Equal(["v", "ws", "wi", "er", "erb", "m"], data.Keys);
        // The type is checked apart from the value, as a reader that asks for a short depends on
        // how the number was stored.
        Assert.Equal(KvType.Short, data.TypeOf("er"));
        Assert.Equal((0, "welcome_spring", 2, (short)12, "lobby.event", "Back at noon"),
            (data.GetInt("v"), data.GetUtf("ws"), data.GetInt("wi"), data.GetShort("er"), data.GetUtf("erb"), data.GetUtf("m")));
    }

    [Fact]
    public void Negative_VIP_time_is_none_and_a_claim_mask_past_the_month_is_cut_to_it()
    {
        // -1 has all 32 bits set and keeps the lowest 28, giving 0x0FFFFFFF. 300 does not fit a
        // byte and is held at 255, where a plain cast would wrap to 44.
        var data = LobbyData.Build(new LobbyConfig(), new LobbyProgress(-5, -1, 300), s_february2027);

        Assert.Equal(0, data.GetInt("v"));
        Assert.Equal(0x0FFFFFFF, data.GetKvObject("g").GetInt("m"));
        Assert.Equal(255, data.GetKvObject("g").GetByte("x"));
    }

    /// <summary>
    /// The expected text is the path of the faulty setting, so an operator can find it. Event room
    /// 2 is reported while 9 passes.
    /// </summary>
    [Theory]
    [InlineData("""{ "lobby": { "eventRoom": 2 } }""", "lobby.eventRoom")]
    [InlineData("""{ "lobby": { "roomCapacity": 0 } }""", "lobby.roomCapacity")]
    [InlineData("""{ "lobby": { "dailyGifts": [ { "item": 48, "quantity": 0 } ] } }""", "lobby.dailyGifts")]
    [InlineData("""{ "lobby": null }""", "lobby is null")]
    [InlineData("""{ "lobby": { "notice": "Welcome back", "eventRoom": 9 } }""", null)]
    public void Operator_lobby_settings_are_checked_before_use(string json, string? problem)
    {
        // Reading the JSON succeeds even for a null lobby or a zero capacity; it is the call to
        // Problem that finds them.
        var config = System.Text.Json.JsonSerializer.Deserialize<OperatorConfig>(json, s_camelCase)!;

        var found = config.Problem();

        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found, StringComparison.Ordinal);
    }
}
