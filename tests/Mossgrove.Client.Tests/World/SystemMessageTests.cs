using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>The game scene's system messages that are only a line to the player.</summary>
public sealed class SystemMessageTests : NpcsFixture
{
    public static TheoryData<KvObject, string?> Notices => new()
    {
        { new KvObject().PutInt("m", 999).PutUtf("d", "notice.key"), "A notice." },
        { new KvObject().PutInt("m", 998).PutUtf("d", "gems.key").PutInt("i", 1), "Not enough Gems." },
        { new KvObject().PutInt("m", 998).PutUtf("d", "<b>"), $"Not enough {RichText.Escape("<b>")}." }, // a key the server made up shows as it is, never as markup
        { new KvObject().PutInt("m", 998), null },
        { new KvObject().PutInt("m", 932), "Trade rooms only." },
        { new KvObject().PutInt("m", 992), "Kicked." },
        { new KvObject().PutInt("m", 981), null },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_notice_shows_its_line_and_a_code_nobody_answers_shows_nothing(KvObject message, string? line)
    {
        UseTranslations(("notice.key", "A notice."), ("gems.key", "Gems"), ("inventory.insufficient", "Not enough {0}."),
            ("trade.room.only", "Trade rooms only."), ("system.kicked", "Kicked."));

        Respond("sm", message);
        Frames();

        var shown = MessageController.Instance.Lines.Select(l => l.Text).ToList();
        if (line is null)
            Assert.Empty(shown);
        else
            Assert.Equal([line], shown);
    }
}

/// <summary>A trade shelf in the room is filled by the server's system message.</summary>
public sealed class ShelfSystemMessageTests : NpcsFixture
{
    [Theory]
    [InlineData(2, 128)] // another player's shelf: its item may be bought
    [InlineData(1, null)] // the own shelf offers nothing to buy
    public void A_shelf_shows_its_offer_and_only_another_players_may_be_bought(int owner, int? buyable)
    {
        Compact(5, Shelf, 4, 3);
        Frames();

        Respond("sm", new KvObject().PutInt("m", 959).PutIntArray("a", [5, 128, 3, 40, owner]));
        Respond("sm", new KvObject().PutInt("m", 959).PutIntArray("a", [6, 128, 3, 40, owner])); // a shelf not in the room
        Respond("sm", new KvObject().PutInt("m", 959).PutIntArray("a", [5, 128])); // too short: logged
        Frames();

        var body = Npcs.GetRemoteNpc(5)!.obj;
        Assert.Equal((40, 3, buyable), (body.TradeShelfItemPrice, body.TradeShelfItemQty, body.TradeShelfItem?.id));
        Assert.Contains(Warnings, w => w.Contains("not 5", StringComparison.Ordinal));
    }
}
