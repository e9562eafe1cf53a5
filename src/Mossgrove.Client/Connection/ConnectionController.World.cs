using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

// Presence, world and combat requests.
public sealed partial class ConnectionController
{
    /// <summary>"p.r": the local player is in the room; the server answers with the player list "pl".</summary>
    public void JoinedRoom() => SendRoom("p.r", EmptyParams);

    /// <summary>"t": asks for the server's clock; the server answers "t".</summary>
    public void TimeSyncRequest() => SendRoom("t", EmptyParams);

    /// <summary>"m" to the zone: the player's answer to a server dialog.</summary>
    public void SendDialogAnswer(int dialog, bool yes) =>
        SendZone("m", new KvObject().PutInt("r", dialog).PutInt("a", yes ? 1 : 0));

    /// <summary>"p.f": the player agreed to be teleported.</summary>
    public void ConfirmTeleport() => SendRoom("p.f", EmptyParams);

    /// <summary>
    /// "p.x": respawn, with "k" the kind chosen (0 free, 1 paid with gems, 2 paid with red gems), so the server
    /// knows which payment the player agreed to; where the player comes back is the server's.
    /// </summary>
    public void Respawn(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, 2);
        SendRoom("p.x", new KvObject().PutByte("k", (byte)kind));
    }

    /// <summary>"p.at" with the ids of the targets a swing hit; an empty object when there are none to name.</summary>
    public void SendAttack(int[]? targets)
    {
        var parameters = new KvObject();
        if (targets is not null)
            parameters.PutIntArray("t", targets);
        SendRoom("p.at", parameters);
    }

    public void SendSpecialAttack(int value) => SendRoom("p.at", new KvObject().PutInt("s", value));

    /// <summary>"p.at" for a shot: the NPC it hit, or 0 when reported as it is fired.</summary>
    public void SendRangeAttack(int npc) => SendRoom("p.at", new KvObject().PutInt("r", npc));

    /// <summary>"p.td": damage from a hazard the player touched.</summary>
    public void TakeExtraDamage(int damage) => SendRoom("p.td", new KvObject().PutInt("d", damage));

    /// <summary>An NPC's attack reached the player: the server decides the damage, so nothing is sent.</summary>
    public void TakeDamage(int npc) { }

    /// <summary>"p.b": show where traps can be built.</summary>
    public void TrapBuildShow() => SendRoom("p.b", EmptyParams);

    /// <summary>Builds or upgrades a trap: "p.bt" without a station (<paramref name="target"/> -1), else "p.ni" at it.</summary>
    public void UpgradeTrap(int trap, int target)
    {
        if (target == -1)
            SendRoom("p.bt", new KvObject().PutInt("i", trap));
        else
            SendRoom("p.ni", new KvObject().PutInt("i", trap).PutInt("t", target));
    }

    /// <summary>Talk to an NPC or use a station; the server answers with its offer or a notice.</summary>
    public void Interact(int target) => Station(new KvObject().PutInt("t", target));

    public void Craft(int recipe, int target) => Station(new KvObject().PutInt("i", recipe).PutInt("t", target));

    /// <summary>Items into a furnace, incubator or farm soil: item ids, each followed by its amount.</summary>
    public void BakeItems(int[] items, int target) => Station(new KvObject().PutIntArray("i", items).PutInt("t", target));

    public void RushFurnace(int target) => Station(new KvObject().PutBool("r", true).PutInt("t", target));

    /// <summary>Buys from a merchant: item ids, each followed by its amount.</summary>
    public void BuyItems(int[] items, int target) => Station(new KvObject().PutIntArray("i", items).PutInt("t", target));

    /// <summary>Sells to a merchant: item uids, each followed by its amount.</summary>
    public void SellItems(long[] items, int target) => Station(new KvObject().PutLongArray("i", items).PutInt("t", target));

    /// <summary>Puts items on a trading shelf: each uid followed by quantity and price.</summary>
    public void SellShelfItems(long[] items, int target) => Station(new KvObject().PutLongArray("i", items).PutInt("t", target));

    public void ConfirmShelfPurchase(int target, int item, int quantity, int price) =>
        Station(new KvObject().PutInt("p", item).PutInt("q", quantity).PutInt("r", price).PutInt("t", target));

    public void ConfirmMarketCancel(int target) => Station(new KvObject().PutBool("c", true).PutInt("t", target));

    public void ConfirmRecipeCombine(int target) => Station(new KvObject().PutBool("c", true).PutInt("t", target));

    /// <summary>Disenchants items: uids, each followed by its amount.</summary>
    public void Disenchant(long[] items, int target) => Station(new KvObject().PutLongArray("i", items).PutInt("t", target));

    public void CompleteBounty(int board, int bounty) => Station(new KvObject().PutInt("c", bounty).PutInt("t", board));

    public void RefreshBounties(int board) => Station(new KvObject().PutInt("t", board).PutBool("r", true));

    /// <summary>Changes or unlocks a class; <paramref name="unlock"/> is -1 for a plain change, else the unlock kind chosen.</summary>
    public void ChangeClass(int classId, int target, int unlock) =>
        Station(new KvObject().PutInt("i", classId).PutInt("u", unlock).PutInt("t", target));

    /// <summary>Applies the armour (<paramref name="a"/>), shield (<paramref name="s"/>) and helmet (<paramref name="h"/>) skins.</summary>
    public void UseSkin(int target, int a, int s, int h) =>
        Station(new KvObject().PutInt("t", target).PutInt("a", a).PutInt("h", h).PutInt("s", s));

    public void EnableTeleporter(int teleporter, int map) => Station(new KvObject().PutInt("t", teleporter).PutInt("m", map));

    /// <summary>Every NPC and station request is "p.ni"; the server tells them apart by the keys present.</summary>
    private void Station(KvObject parameters) => SendRoom("p.ni", parameters);
}
