using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.Lobby;

/// <summary>
/// The lobby data answered to "b" (command "l"): "v" always, the rest only when the operator or the
/// character's progress gives it something to show.
/// </summary>
public static class LobbyData
{
    public static KvObject Build(LobbyConfig config, LobbyProgress progress, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        var data = new KvObject();
        data.PutInt("v", Math.Max(0, progress.VipMinutes));
        if (config.WelcomeImage.Length > 0)
            data.PutUtf("ws", config.WelcomeImage).PutInt("wi", config.WelcomeDialog);
        if (config.TradeRooms)
            data.PutBool("te", true);
        if (config.DailyGifts.Count > 0)
            data.PutKvObject("g", DailyGifts(config, progress, today));
        if (config.EventRoom >= 4)
        {
            data.PutShort("er", (short)config.EventRoom);
            if (config.EventLabel.Length > 0)
                data.PutUtf("erb", config.EventLabel);
        }

        if (config.Notice.Length > 0)
            data.PutUtf("m", config.Notice);
        return data;
    }

    /// <summary>
    /// The calendar of <paramref name="today"/>'s month: one triple (day, item, quantity) a day, the tiles laid
    /// out in weeks from Monday, so the 1st sits at its weekday's tile.
    /// </summary>
    public static KvObject DailyGifts(LobbyConfig config, LobbyProgress progress, DateOnly today)
    {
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
        return new KvObject()
            .PutByte("c", (byte)today.Day)
            .PutInt("m", progress.ClaimedMask & fullMask)
            .PutByte("x", (byte)Math.Clamp(progress.LateClaims, 0, byte.MaxValue))
            .PutByte("r", (byte)config.LateClaimPrice)
            .PutIntArray("i", triples)
            .PutInt("z", fullMask)
            .PutByte("s", (byte)(((int)first.DayOfWeek + 6) % 7 + 1))
            .PutInt("f", config.MonthGift.Item)
            .PutInt("h", config.MonthGift.Quantity);
    }
}
