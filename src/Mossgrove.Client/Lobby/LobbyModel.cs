using Mossgrove.Protocol.Lobby;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// What the lobby shows of the server's lobby data: the VIP time, whether trade rooms are open, the event
/// room, and the offers that open a panel (the lucky spin, the daily gifts, the welcome picture), each
/// counted so that a panel opens once per lobby data that carries it. Each lobby data raises
/// <see cref="Changed"/> once, after every good part is in; the lobby's panels redraw from it.
/// </summary>
public sealed class LobbyModel
{
    /// <summary>Something the lobby shows has changed.</summary>
    public event Action? Changed;

    /// <summary>The lobby data has come, or the player answered a server dialog no: the input blocker goes.</summary>
    public bool Ready { get; private set; }

    public int VipMinutes { get; private set; }

    public bool TradeRooms { get; private set; }

    /// <summary>The event room the lobby data named last; none until one does.</summary>
    public EventRoomOffer? EventRoom { get; private set; }

    public LuckySpinOffer? Spin { get; private set; }

    /// <summary>How many lobby data so far offered the lucky spin.</summary>
    public int SpinOffers { get; private set; }

    public DailyGiftCalendar? DailyGifts { get; private set; }

    public int DailyGiftOffers { get; private set; }

    public WelcomePicture? Welcome { get; private set; }

    public int WelcomeOffers { get; private set; }

    /// <summary>
    /// Applies every part of <paramref name="parts"/> that was read; a refused part leaves what it would have
    /// changed as it was. A part the data leaves out means its "nothing to show": the trade rooms are closed,
    /// and no panel opens.
    /// </summary>
    public void Apply(LobbyDataParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Spin is { Ok: true, Value: { } spin })
        {
            Spin = spin;
            SpinOffers++;
        }

        if (parts.VipMinutes.Ok)
            VipMinutes = parts.VipMinutes.Value;
        if (parts.Welcome is { Ok: true, Value: { } welcome })
        {
            Welcome = welcome;
            WelcomeOffers++;
        }

        if (parts.TradeRooms.Ok)
            TradeRooms = parts.TradeRooms.Value;
        if (parts.DailyGifts is { Ok: true, Value: { } gifts })
        {
            DailyGifts = gifts;
            DailyGiftOffers++;
        }

        if (parts.EventRoom is { Ok: true, Value: { } room })
            EventRoom = room;
        Ready = true;
        Changed?.Invoke();
    }

    /// <summary>The blocker goes without the lobby data: the player said no to a server dialog.</summary>
    public void MarkReady()
    {
        if (Ready)
            return;
        Ready = true;
        Changed?.Invoke();
    }
}
