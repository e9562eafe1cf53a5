using Mossgrove.Protocol.Looks;
using Mossgrove.Protocol.World;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection;

// Presence, world and combat requests.
public sealed partial class ConnectionController
{
    /// <summary>"p.r": the local player is in the room; the server answers with the player list "pl".</summary>
    public void JoinedRoom() => SendRoom(new AnnounceRequest());

    /// <summary>"t": asks for the server's clock; the server answers "t".</summary>
    public void TimeSyncRequest() => SendRoom(new ServerTimeRequest());

    /// <summary>"m" to the zone: the player's answer to a server dialog.</summary>
    public void SendDialogAnswer(int dialog, bool yes) => SendToZone(new DialogAnswerRequest(dialog, yes ? DialogAnswerRequest.Yes : DialogAnswerRequest.No));

    /// <summary>"p.f": the player agreed to be teleported.</summary>
    public void ConfirmTeleport() => SendRoom(new ConfirmTeleportRequest());

    /// <summary>
    /// "p.x": respawn, with "k" the kind chosen (0 free, 1 paid with gems, 2 paid with red gems), so the server
    /// knows which payment the player agreed to; where the player comes back is the server's.
    /// </summary>
    public void Respawn(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, (int)RespawnKind.RedGems);
        SendRoom(new RespawnRequest((RespawnKind)kind));
    }

    /// <summary>"p.at" with the ids of the targets a swing hit; an empty object when there are none to name.</summary>
    public void SendAttack(int[]? targets) => SendRoom(AttackRequest.Swing(targets));

    public void SendSpecialAttack(int value) => SendRoom(AttackRequest.Special(value));

    /// <summary>"p.at" for a shot: the NPC it hit, or 0 when reported as it is fired.</summary>
    public void SendRangeAttack(int npc) => SendRoom(AttackRequest.Shot(npc));

    /// <summary>"p.td": damage from a hazard the player touched.</summary>
    public void TakeExtraDamage(int damage) => SendRoom(new HazardRequest(damage));

    /// <summary>An NPC's attack reached the player: the server decides the damage, so nothing is sent.</summary>
    public void TakeDamage(int npc) { }

    /// <summary>"p.b": show where traps can be built.</summary>
    public void TrapBuildShow() => SendRoom(new TrapPlacesRequest());

    /// <summary>Builds or upgrades a trap: "p.bt" without a station (<paramref name="target"/> -1), else "p.ni" at it.</summary>
    public void UpgradeTrap(int trap, int target)
    {
        if (target == -1)
            SendRoom(new BuildTrapRequest(trap));
        else
            SendRoom(new StationItemRequest(trap, target));
    }

    /// <summary>Talk to an NPC or use a station; the server answers with its offer or a notice.</summary>
    public void Interact(int target) => SendRoom(new TalkRequest(target));

    public void Craft(int recipe, int target) => SendRoom(new StationItemRequest(recipe, target));

    /// <summary>Items into a furnace, incubator or farm soil: item ids, each followed by its amount.</summary>
    public void BakeItems(int[] items, int target) => SendRoom(new StationItemsRequest(items, target));

    public void RushFurnace(int target) => SendRoom(new StationRushRequest(target));

    /// <summary>Buys from a merchant: item ids, each followed by its amount.</summary>
    public void BuyItems(int[] items, int target) => SendRoom(new StationItemsRequest(items, target));

    /// <summary>Sells to a merchant: item uids, each followed by its amount.</summary>
    public void SellItems(long[] items, int target) => SendRoom(new StationUidsRequest(items, target));

    /// <summary>Puts items on a trading shelf: each uid followed by quantity and price.</summary>
    public void SellShelfItems(long[] items, int target) => SendRoom(new StationUidsRequest(items, target));

    public void ConfirmShelfPurchase(int target, int item, int quantity, int price) =>
        SendRoom(new ShelfPurchaseRequest(target, item, quantity, price));

    public void ConfirmMarketCancel(int target) => SendRoom(new StationConfirmRequest(target));

    public void ConfirmRecipeCombine(int target) => SendRoom(new StationConfirmRequest(target));

    /// <summary>Disenchants items: uids, each followed by its amount.</summary>
    public void Disenchant(long[] items, int target) => SendRoom(new StationUidsRequest(items, target));

    public void CompleteBounty(int board, int bounty) => SendRoom(new BountyCompleteRequest(board, bounty));

    public void RefreshBounties(int board) => SendRoom(new BountyRefreshRequest(board));

    /// <summary>Changes or unlocks a class; <paramref name="unlock"/> is -1 for a plain change, else the unlock kind chosen.</summary>
    public void ChangeClass(int classId, int target, int unlock) => SendRoom(new ClassChangeRequest(classId, unlock, target));

    /// <summary>Applies the armour (<paramref name="a"/>), shield (<paramref name="s"/>) and helmet (<paramref name="h"/>) skins.</summary>
    public void UseSkin(int target, int a, int s, int h) => SendRoom(new SkinRequest(target, a, h, s));

    public void EnableTeleporter(int teleporter, int map) => SendRoom(new TeleportRequest(teleporter, map));
}
