namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// What the operator sets for the lobby in operator.json ("lobby"): the welcome picture, the notice, which
/// rooms are open, the maps behind each kind of room and the daily-gift calendar. Every member may be left
/// out for its default. Settable rather than init-only for the JSON source generator, as the rest of the file.
/// </summary>
public sealed class LobbyConfig
{
    public const int MaxTextLength = 500;
    public const int MaxGifts = 31;

    /// <summary>The picture of the image bundle shown as the welcome notice; empty for none.</summary>
    public string WelcomeImage { get; set; } = "";

    /// <summary>Index of the dialog line under the welcome picture; 0 for none.</summary>
    public int WelcomeDialog { get; set; }

    public bool TradeRooms { get; set; } = true;

    /// <summary>The event room's id, 4 or above; 0 when no event runs.</summary>
    public int EventRoom { get; set; }

    /// <summary>Translation key of the event button's caption; empty keeps the button's own.</summary>
    public string EventLabel { get; set; } = "";

    public int EventMap { get; set; } = 1;

    /// <summary>A notice every player is shown on entering the lobby; empty for none.</summary>
    public string Notice { get; set; } = "";

    public int PublicMap { get; set; } = 1;

    public int TradeMap { get; set; } = 1;

    public int HomeMap { get; set; } = 1;

    public int ResourceMap { get; set; } = 4;

    /// <summary>Players in one instance of a map; a full instance gets a sibling.</summary>
    public int RoomCapacity { get; set; } = 20;

    /// <summary>The gifts of the calendar, one a day from the 1st, repeated when the month is longer; empty for no calendar.</summary>
    public List<LobbyGift> DailyGifts { get; set; } =
    [
        new() { Item = 48, Quantity = 100 },
        new() { Item = 121, Quantity = 2 },
        new() { Item = 123, Quantity = 3 },
        new() { Item = 48, Quantity = 200 },
        new() { Item = 122, Quantity = 2 },
        new() { Item = 124, Quantity = 1 },
        new() { Item = 49, Quantity = 10 },
    ];

    /// <summary>The reward of a month with every day claimed.</summary>
    public LobbyGift MonthGift { get; set; } = new() { Item = 138, Quantity = 1 };

    /// <summary>Gems a missed day costs, times the late claims so far plus one.</summary>
    public int LateClaimPrice { get; set; } = 10;

    /// <summary>Why the settings cannot be used, or none when they can.</summary>
    public string? Problem()
    {
        if (WelcomeImage is null || EventLabel is null || Notice is null || DailyGifts is null || MonthGift is null)
            return "a lobby member is null";
        if (WelcomeImage.Length > 128 || EventLabel.Length > 128 || Notice.Length > MaxTextLength)
            return $"lobby.welcomeImage and lobby.eventLabel are at most 128 characters, lobby.notice at most {MaxTextLength}";
        if (EventRoom != 0 && EventRoom is < 4 or > short.MaxValue)
            return $"lobby.eventRoom must be 0 or 4 to {short.MaxValue}";
        if (RoomCapacity is < 1 or > 1000)
            return "lobby.roomCapacity must be 1 to 1000";
        if (LateClaimPrice is < 0 or > byte.MaxValue)
            return "lobby.lateClaimPrice must be 0 to 255";
        if (DailyGifts.Count > MaxGifts || DailyGifts.Exists(g => g is null || g.Item < 0 || g.Quantity < 1))
            return $"lobby.dailyGifts holds at most {MaxGifts} gifts, each with an item and a quantity of at least 1";
        return MonthGift.Item < 0 || MonthGift.Quantity < 0 ? "lobby.monthGift needs an item and a quantity" : null;
    }
}
