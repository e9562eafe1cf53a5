using Mossgrove.Client.Shell;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Connection;

// Item and player-trade requests.
public sealed partial class ConnectionController
{
    /// <summary>The storage list; the server answers <see cref="StorageListResponse"/>.</summary>
    public void GetStorageItemsInit() => SendRoom(new StorageRequest());

    /// <summary>The inventory item <paramref name="item"/> onto the equipment slot holding <paramref name="target"/>.</summary>
    public void EquipItem(long item, long target) => SendRoom(new EquipItemRequest(item, target));

    /// <summary>The equipped item <paramref name="item"/> into the inventory slot holding <paramref name="target"/>.</summary>
    public void UnequipItem(long item, long target) => SendRoom(new UnequipItemRequest(item, target));

    /// <summary>Into storage.</summary>
    public void StoreSlot(int item, long uid, int quantity) => SendRoom(new StoreItemRequest(item, uid, quantity));

    /// <summary>Out of storage.</summary>
    public void WithdrawSlot(int item, long uid, int quantity) => SendRoom(new WithdrawItemRequest(item, uid, quantity));

    /// <summary>Uses an item; <paramref name="text"/> is what was typed into its dialog, sent only when there is some.</summary>
    public void UseItem(long uid, int type, string? text = null) => SendRoom(new UseItemRequest(uid, type, text));

    public void Delete(long uid) => SendRoom(new DeleteItemRequest(uid));

    /// <summary>Three ingredients and the scroll.</summary>
    public void Combine(int a, int b, int c, int scroll) => SendRoom(new CombineRequest(a, b, c, scroll));

    /// <summary>Moves a slot. No feature of this client sends it.</summary>
    public void TradeSlots(int from, int to) => SendRoom(new MoveSlotRequest(ToShort(from), ToShort(to)));

    public void TradeWith(int user, string name) => SendRoom(new TradePartyRequest(TradeStep.Ask, user, name));

    public void TradeRequestAccept(int user, string name) => SendRoom(new TradePartyRequest(TradeStep.TakeAsk, user, name));

    /// <summary>Nothing while an accept or cancel is in flight; the server's notice 934 opens the lock again.</summary>
    public void TradeCancel(int user, string name) => SendLockedTrade(new TradePartyRequest(TradeStep.Cancel, user, name));

    /// <summary>Nothing while an accept or cancel is in flight; the server's notice 934 opens the lock again.</summary>
    public void TradeAccept(int user, string name) => SendLockedTrade(new TradePartyRequest(TradeStep.Accept, user, name));

    /// <summary>The quantity of the item <paramref name="uid"/> offered in the trade.</summary>
    public void TradeItemUpdate(long uid, int quantity) => SendRoom(new TradeOfferRequest(uid, quantity));

    private void SendLockedTrade(TradePartyRequest request)
    {
        if (GameController.Instance is { } game)
        {
            if (game.TradeLocked)
                return;
            game.TradeLocked = true;
        }

        SendRoom(request);
    }
}
