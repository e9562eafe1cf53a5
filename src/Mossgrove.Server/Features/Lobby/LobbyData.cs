using Mossgrove.Net.Data;
using Mossgrove.Protocol.Lobby;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// The lobby data answered to "b": the VIP time always, the rest only when the operator or the character's
/// progress gives it something to show.
/// </summary>
public static class LobbyData
{
    public static KvObject Build(LobbyConfig config, LobbyProgress progress, DateOnly today) => Answer(config, progress, today).Write();

    public static LobbyDataResponse Answer(LobbyConfig config, LobbyProgress progress, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        return new LobbyDataResponse(
            VipMinutes: Math.Max(0, progress.VipMinutes),
            Welcome: config.WelcomeImage.Length > 0 ? new WelcomePicture(config.WelcomeImage, config.WelcomeDialog) : null,
            TradeRooms: config.TradeRooms,
            DailyGifts: config.DailyGifts.Count > 0 ? DailyGifts(config, progress, today) : null,
            EventRoom: config.EventRoom >= (int)GameRoomKind.Event
                ? new EventRoomOffer((short)config.EventRoom, config.EventLabel.Length > 0 ? config.EventLabel : null)
                : null,
            Notice: config.Notice.Length > 0 ? config.Notice : null);
    }

    /// <summary>
    /// The calendar of <paramref name="today"/>'s month: one triple (day, item, quantity) a day, the tiles laid
    /// out in weeks from Monday, so the 1st sits at its weekday's tile.
    /// </summary>
    public static DailyGiftCalendar DailyGifts(LobbyConfig config, LobbyProgress progress, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        var days = DateTime.DaysInMonth(today.Year, today.Month);
        var triples = new int[days * 3];
        for (var day = 1; day <= days; day++)
        {
            var gift = config.DailyGifts[(day - 1) % config.DailyGifts.Count];
            triples[3 * (day - 1)] = day;
            triples[3 * (day - 1) + 1] = gift.Item;
            triples[3 * (day - 1) + 2] = gift.Quantity;
        }

        var first = new DateOnly(today.Year, today.Month, 1);
        var fullMask = (int)((1L << days) - 1);
        return new DailyGiftCalendar(
            Today: (byte)today.Day,
            ClaimedMask: progress.ClaimedMask & fullMask,
            LateClaims: (byte)Math.Clamp(progress.LateClaims, 0, byte.MaxValue),
            PriceStep: (byte)config.LateClaimPrice,
            Days: triples,
            FullMask: fullMask,
            FirstTile: (byte)(((int)first.DayOfWeek + 6) % 7 + 1),
            MonthItem: config.MonthGift.Item,
            MonthQuantity: config.MonthGift.Quantity);
    }
}
