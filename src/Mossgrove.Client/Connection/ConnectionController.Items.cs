using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

// Item and player-trade requests.
public sealed partial class ConnectionController
{
    /// <summary>"i.w": the storage list; the server answers "wl".</summary>
    public void GetStorageItemsInit() => SendRoom("i.w", new KvObject());

    /// <summary>"i.e": the inventory item <paramref name="item"/> onto the equipment slot holding <paramref name="target"/>.</summary>
    public void EquipItem(long item, long target) => SendRoom("i.e", new KvObject().PutLong("i", item).PutLong("t", target));

    /// <summary>"i.f": the equipped item <paramref name="item"/> into the inventory slot holding <paramref name="target"/>.</summary>
    public void UnequipItem(long item, long target) => SendRoom("i.f", new KvObject().PutLong("i", item).PutLong("t", target));

    /// <summary>"i.p": into storage.</summary>
    public void StoreSlot(int item, long uid, int quantity) =>
        SendRoom("i.p", new KvObject().PutInt("i", item).PutLong("v", uid).PutInt("c", quantity));

    /// <summary>"i.r": out of storage.</summary>
    public void WithdrawSlot(int item, long uid, int quantity) =>
        SendRoom("i.r", new KvObject().PutInt("i", item).PutLong("v", uid).PutInt("c", quantity));

    /// <summary>"i.u": uses an item; <paramref name="text"/> is what was typed into its dialog, sent only when there is some.</summary>
    public void UseItem(long uid, int type, string? text = null)
    {
        var parameters = new KvObject().PutLong("i", uid).PutInt("t", type);
        if (!string.IsNullOrEmpty(text))
            parameters.PutUtf("e", text);
        SendRoom("i.u", parameters);
    }

    public void Delete(long uid) => SendRoom("i.d", new KvObject().PutLong("i", uid));

    /// <summary>"i.c": three ingredients and the scroll.</summary>
    public void Combine(int a, int b, int c, int scroll) =>
        SendRoom("i.c", new KvObject().PutInt("1", a).PutInt("2", b).PutInt("3", c).PutInt("4", scroll));

    /// <summary>"i.s": moves a slot. No feature of this client sends it.</summary>
    public void TradeSlots(int from, int to) => SendRoom("i.s", new KvObject().PutShort("f", ToShort(from)).PutShort("t", ToShort(to)));

    public void TradeWith(int user, string name) => SendRoom("z.t", TradeParty(user, name));

    public void TradeRequestAccept(int user, string name) => SendRoom("z.s", TradeParty(user, name));

    /// <summary>"z.u": nothing while an accept or cancel is in flight; the server's notice 934 opens the lock again.</summary>
    public void TradeCancel(int user, string name) => SendLockedTrade("z.u", user, name);

    /// <summary>"z.v": nothing while an accept or cancel is in flight; the server's notice 934 opens the lock again.</summary>
    public void TradeAccept(int user, string name) => SendLockedTrade("z.v", user, name);

    /// <summary>"z.w": the quantity of the item <paramref name="uid"/> offered in the trade.</summary>
    public void TradeItemUpdate(long uid, int quantity) => SendRoom("z.w", new KvObject().PutLong("i", uid).PutInt("c", quantity));

    private void SendLockedTrade(string command, int user, string name)
    {
        if (GameController.Instance is { } game)
        {
            if (game.TradeLocked)
                return;
            game.TradeLocked = true;
        }

        SendRoom(command, TradeParty(user, name));
    }

    private static KvObject TradeParty(int user, string name) => new KvObject().PutInt("i", user).PutUtf("n", name ?? "");
}
