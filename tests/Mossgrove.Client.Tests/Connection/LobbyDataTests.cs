/*
 * Feeds one lobby data answer per case to the real lobby scene and compares all that the lobby
 * then shows with an expected snapshot. Spoil changes the complete data in place and returns the
 * snapshot that fits the change, derived from s_complete. View collects the actual snapshot from
 * the controller, the ad controller, the modal and the client's sent requests. The test then
 * checks the error log, where a null faulty part means that the change is allowed and nothing may
 * be logged.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The lobby data applied to the real lobby scene: whole, with each optional part left out, and spoilt. Whatever
/// comes, the blocker comes down, the valid parts apply and each fault is logged once.
/// </summary>
public sealed class LobbyDataTests : HarnessTest
{
    /// <summary>
    /// What CompleteData must lead to. The VIP time of 4000 minutes is 2 days (2880) and 18 hours
    /// (1080), with the last 40 minutes dropped. The ads text joins the removed, ordered and
    /// disabled networks with bars, the last list being empty. Appearance 5 is 7 without the 2 of
    /// the hidden armour.
    /// </summary>
    private static readonly LobbyView s_complete = new(
        SpinOpen: true, Ads: "Vungle|Admob,UnityAds|", Vip: "2 d 18 h", TradeShown: true, GiftsOpen: true, GiftTiles: 3,
        EventShown: true, EventId: LobbyFixture.EventRoom, EventLabel: "Harvest", Notice: "Server <b>notice</b>", Appearance: 5, Ready: true);

    private readonly FakeGameClient _client = new();

    /// <summary>
    /// The armour setting has to be stored before the scene loads, since it decides the appearance
    /// value the lobby sends. Error logs are allowed because the faulty cases are meant to write
    /// one.
    /// </summary>
    public LobbyDataTests()
    {
        Ui.FailOnErrorLogs = false;
        LobbyFixture.Register(Runtime.Scenes);
        LanguageController.Instance.UseTable(new Dictionary<string, string>
        {
            ["vip.status"] = "{0} d {1} h",
            ["lobby.event"] = "Event",
            ["lobby.event.harvest"] = "Harvest",
        });
        Runtime.Settings.SetHiddenBool("uarmor", false);
    }

    /// <summary>
    /// Only "v" is required: leaving it out is a fault, while the absent optional parts have null
    /// here. A part that is present with a wrong type or shape is a fault as well.
    /// </summary>
    public static readonly TheoryData<string, string?> Cases = new()
    {
        { "complete", null },
        { "v missing", "VIP time" },
        { "v not an int", "VIP time" },
        { "g.i of 7 numbers", "daily gifts" },
        { "g.z missing", "daily gifts" },
        { "g not an object", "daily gifts" },
        { "te not a bool", "trade room" },
        { "s absent", null },
        { "ad settings absent", null },
        { "te absent", null },
        { "g absent", null },
        { "er absent", null },
        { "erb absent", null },
        { "m absent", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lobby_data_applies_as_far_as_it_is_valid(string change, string? faultyPart)
    {
        var data = LobbyFixture.CompleteData();
        // Must run before the answer is queued, since it alters the data as well as returning the
        // expectation.
        var expected = Spoil(data, change);
        ServerConnection.Connection = _client;
        Runtime.Scenes.Load(LobbyScene.SceneName);
        Ui.Frame();

        LobbyFixture.Answer(_client, "l", data);
        Ui.Frame();

        // Records compare by value over all their members, so a spoilt part that disturbs another
        // one fails here too.
        Assert.Equal(expected, View());
        // Single then proves that a fault is logged once, and an empty list that an allowed gap is
        // not logged at all.
        var faults = Ui.Logs.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
        if (faultyPart is null)
            Assert.Empty(faults);
        else
            Assert.StartsWith($"The lobby data's {faultyPart} was not applied", Assert.Single(faults), StringComparison.Ordinal);
    }

    /// <summary>Changes <paramref name="data"/> as the case says and answers what the lobby should then show.</summary>
    private static LobbyView Spoil(KvObject data, string change)
    {
        // Taken out before the switch, so the "g.i" and "g.z" cases can change the calendar inside
        // the data.
        var gifts = data.GetKvObject("g");
        switch (change)
        {
            case "complete":
                return s_complete;
            case "v missing":
                data.Remove("v");
                return s_complete with { Vip = null };
            case "v not an int":
                // The value stays 4000 and only its type changes, so this shows that the type
                // itself is checked.
                data.PutShort("v", 4000);
                return s_complete with { Vip = null };
            case "g.i of 7 numbers":
                // Tiles come in threes: [1, 48, 100] and [2, 121, 2] are whole and the lone 3 is
                // not. The two whole tiles stay and the panel still opens, but the fault is
                // logged.
                gifts.PutIntArray("i", [1, 48, 100, 2, 121, 2, 3]);
                return s_complete with { GiftTiles = 2 };
            case "g.z missing":
                // Unlike a broken tile list, a missing "z" refuses the whole calendar, so the
                // panel stays closed without tiles.
                gifts.Remove("z");
                return s_complete with { GiftsOpen = false, GiftTiles = 0 };
            case "g not an object":
                data.PutUtf("g", "nothing");
                return s_complete with { GiftsOpen = false, GiftTiles = 0 };
            case "te not a bool":
                data.PutInt("te", 1);
                return s_complete with { TradeShown = false };
            case "s absent":
                data.Remove("s");
                return s_complete with { SpinOpen = false };
            case "ad settings absent":
                data.Remove("r");
                data.Remove("a");
                data.Remove("d");
                // Three empty lists joined by two bars.
                return s_complete with { Ads = "||" };
            case "te absent":
                data.Remove("te");
                return s_complete with { TradeShown = false };
            case "g absent":
                data.Remove("g");
                return s_complete with { GiftsOpen = false, GiftTiles = 0 };
            case "er absent":
                // "erb" is still in the data, but without a room its label is not used and the
                // button keeps the default "Event".
                data.Remove("er");
                return s_complete with { EventShown = false, EventId = 0, EventLabel = "Event" };
            case "erb absent":
                data.Remove("erb");
                return s_complete with { EventLabel = "Event" };
            case "m absent":
                data.Remove("m");
                return s_complete with { Notice = null };
            default:
                // A row whose name has no case fails here and does not pass as unchanged data.
                throw new ArgumentException(change, nameof(change));
        }
    }

    private LobbyView View()
    {
        var lobby = LobbyController.Instance!;
        var ads = AdController.Instance;
        var modal = ConfirmModal.Instance;
        // The two Single calls also check: exactly one request to set user variables may have been
        // sent, and it must hold exactly one variable.
        var appearance = _client.Sent.OfType<SetUserVariablesRequest>().Select(r => Assert.Single(r.Variables)).Single();
        Assert.Equal("o", appearance.Name);
        return new LobbyView(
            lobby.spin!.Active,
            string.Join("|", string.Join(",", ads.RemovedNetworks), string.Join(",", ads.NetworkOrder), string.Join(",", ads.DisabledNetworks)),
            lobby.vip!.ActiveSelf ? lobby.vipTime!.Text : null,
            lobby.joinTradeButton!.Alpha == 1 && lobby.joinTradeButton.BlocksPointer,
            lobby.dailyGifts!.Active,
            lobby.dailyGifts.gifts.Count(g => g.ItemId != 0),
            lobby.eventButton!.ActiveSelf,
            lobby.eventRoomId,
            lobby.eventButton.Caption!.Text,
            // The notice is asked as plain text, so the server's words show exactly as sent.
            modal.Active && !modal.RichText ? modal.Text : null,
            appearance.GetIntValue(),
            lobby.Ready && lobby.readyBlock!.Alpha == 0);
    }

    /// <summary>
    /// A record, so that Spoil can vary single members with "with" and the test can compare whole
    /// snapshots by value.
    /// </summary>
    private sealed record LobbyView(
        bool SpinOpen, string Ads, string? Vip, bool TradeShown, bool GiftsOpen, int GiftTiles,
        bool EventShown, int EventId, string EventLabel, string? Notice, int Appearance, bool Ready);
}
