using System.Numerics;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Trade;

/// <summary>
/// A trade between two players: the requests other players sent, then both sides' offers as the server
/// reports them, each side locked once it accepted. The requests to the server go through the game scene,
/// which hands them in as <see cref="AcceptRequest"/> and <see cref="Cancel"/>.
/// </summary>
public sealed class UI_Trade : UI_Panel
{
    public const int SlotCount = TradeSlotsMessage.MaxSlots;

    /// <summary>"{0}" is the partner's name.</summary>
    public const string PartnerKey = "trade.partner";

    private readonly List<TradeRequestPopup> _requests = [];

    public UI_Trade()
    {
        Name = nameof(UI_Trade);
        Stretch();
        var window = Add(UiKit.Window("TradeWindow", new Vector2(640, 400)));
        partnerName = window.Add(new RichLabel { Name = "TradePartner", FontSize = UiKit.TitleSize, Color = UiKit.Ink });
        partnerName.Place(30, 20, 580, 44);
        window.Add(UiKit.CloseButton(() => Cancel?.Invoke(), "TradeClose"));
        mySlots = MakeSlots();
        theirSlots = MakeSlots();
    }

    /// <summary>Accepts the trade request of that user; set by the game scene.</summary>
    public Action<int>? AcceptRequest { get; set; }

    /// <summary>Cancels the running trade; set by the game scene.</summary>
    public Action? Cancel { get; set; }

    /// <summary>Shows the inventory beside the trade; set by the game scene.</summary>
    public Action? ShowInventory { get; set; }

    public RichLabel partnerName { get; }

    public InventorySlot[] mySlots { get; }

    public InventorySlot[] theirSlots { get; }

    public IReadOnlyList<TradeRequestPopup> Requests => _requests;

    public int PartnerId { get; private set; }

    /// <summary>The own side has accepted the offers as they stand.</summary>
    public bool Accepted { get; private set; }

    /// <summary>Lists a trade request of that user unless one is listed already.</summary>
    public void TradeRequest(string name, int userId)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_requests.Exists(r => r.UserId == userId))
            return;
        _requests.Add(new TradeRequestPopup(userId, name));
    }

    /// <summary>The pop-up of that user was clicked: accept it.</summary>
    public void ClickRequest(int userId)
    {
        if (_requests.RemoveAll(r => r.UserId == userId) > 0)
            AcceptRequest?.Invoke(userId);
    }

    /// <summary>A trade has begun: the partner's name, both offers empty, the inventory and this panel shown.</summary>
    public void CommenceTrade(int userId, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        PartnerId = userId;
        partnerName.Text = TrustedText.Append(PartnerKey, name);
        ClearSide(mySlots);
        ClearSide(theirSlots);
        Accepted = false;
        ShowInventory?.Invoke();
        Show();
    }

    /// <summary>One side accepted: its slots lock; <paramref name="mine"/> marks the own side accepted.</summary>
    public void TradeAccepted(bool mine)
    {
        foreach (var slot in mine ? mySlots : theirSlots)
            slot.locked = true;
        if (mine)
            Accepted = true;
    }

    /// <summary>Refills one side with the items and quantities of its offer; ids without a definition leave empty slots.</summary>
    public void TradeSlotsUpdated(IReadOnlyList<int> itemIds, IReadOnlyList<int> quantities, bool mine)
    {
        ArgumentNullException.ThrowIfNull(itemIds);
        ArgumentNullException.ThrowIfNull(quantities);
        if (itemIds.Count != quantities.Count || itemIds.Count > SlotCount)
            throw new ArgumentException($"An offer is one quantity per item, at most {SlotCount} items.", nameof(quantities));
        var side = mine ? mySlots : theirSlots;
        var assets = AssetController.Instance.assets;
        for (var i = 0; i < side.Length; i++)
        {
            var asset = i < itemIds.Count ? assets.FindById(itemIds[i]) : null;
            if (asset is null)
                side[i].Clear();
            else
                side[i].Set(itemIds[i], 0, quantities[i], asset);
        }
    }

    /// <summary>An offer came that cannot be shown: the trade is cancelled, since it must not be agreed to unseen.</summary>
    public void OfferUnreadable() => Cancel?.Invoke();

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }

    protected override void Hide()
    {
        base.Hide();
        ClearSide(mySlots);
        ClearSide(theirSlots);
        Accepted = false;
    }

    private static InventorySlot[] MakeSlots()
    {
        var slots = new InventorySlot[SlotCount];
        for (var i = 0; i < SlotCount; i++)
            slots[i] = new InventorySlot(i);
        return slots;
    }

    private static void ClearSide(InventorySlot[] side)
    {
        foreach (var slot in side)
        {
            slot.Clear();
            slot.locked = false;
        }
    }
}
