/*
 * Drives the trade panel and the shelf's buy question by calling directly the methods that
 * responses lead to, then reads back slots, locks and texts. The constructor puts both on one
 * spawned canvas, and xUnit builds the class anew for each test, so the cancel count starts at
 * zero every time.
 */
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The trade panel and the shelf's buy question as the game's responses fill them, over the shipped catalogue.</summary>
public sealed class TradeServicesTests : EngineTest
{
    private readonly UI_Trade _trade;
    private readonly UI_TradeConfirm _confirm;
    private int _cancels;

    public TradeServicesTests()
    {
        _ = AssetController.Instance;
        var canvas = new Canvas();
        _trade = canvas.Add(new UI_Trade { Cancel = () => _cancels++ });
        _confirm = canvas.Add(new UI_TradeConfirm());
        Scenes.Spawn(canvas);
    }

    [Fact]
    public void A_user_is_listed_once_and_a_click_accepts_their_request()
    {
        var accepted = new List<int>();
        _trade.AcceptRequest = accepted.Add;
        _trade.TradeRequest("Ash", 4);
        _trade.TradeRequest("Ash", 4);

        _trade.ClickRequest(4);
        // The first click takes the request off the list, so the second finds nothing and accepted
        // holds a single 4.
        _trade.ClickRequest(4);

        Assert.Equal([4], accepted);
        Assert.Empty(_trade.Requests);
    }

    [Fact]
    public void An_offer_fills_its_side_with_empty_slots_for_unknown_ids_and_an_unreadable_one_cancels()
    {
        _trade.CommenceTrade(4, "<b>Ash</b>");
        Assert.Equal(Helpers.AppendUnescaped(UI_Trade.PartnerKey, RichText.Escape("<b>Ash</b>")), _trade.partnerName.Text);

        _trade.TradeSlotsUpdated([1, 9999], [1, 3], mine: false);
        // The catalogue knows item 1 but not 9999, so ids [1, 9999] leave [1, 0], where 0 marks an
        // empty slot.
        Assert.Equal([1, 0], _trade.theirSlots.Take(2).Select(s => s.itemId));
        Assert.All(_trade.mySlots, s => Assert.True(s.IsEmpty));

        _trade.OfferUnreadable();
        Assert.Equal(1, _cancels);
    }

    [Fact]
    public void Accepting_locks_only_the_accepting_side()
    {
        _trade.CommenceTrade(4, "Ash");

        _trade.TradeAccepted(mine: false);

        Assert.All(_trade.theirSlots, s => Assert.True(s.locked));
        Assert.All(_trade.mySlots, s => Assert.False(s.locked));
        // Accepted follows the player's own side only; the partner's acceptance locks their slots
        // and leaves it false.
        Assert.False(_trade.Accepted);
        _trade.TradeAccepted(mine: true);
        Assert.True(_trade.Accepted);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_shelf_question_remembers_its_shelf_and_shows_a_quantity_above_one(int qty, bool shown)
    {
        var sword = AssetController.Instance.assets.FindById(1)!;

        _confirm.ShowItem(sword, 40, 77, qty);

        // ShowItem takes the price before the shelf id, so 40 is the price and 77 the shelf.
        Assert.Equal((77, 40, true, shown), (_confirm.ShelfId, _confirm.Price, _confirm.Active, _confirm.quantity.ActiveSelf));
    }
}
