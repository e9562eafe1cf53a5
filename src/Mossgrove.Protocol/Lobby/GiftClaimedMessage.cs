using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>
/// "sm" 998, a daily gift claimed: "i" int the new claimed mask, "d" bool the claim button goes, "a" int the
/// item given and "q" int how many.
/// </summary>
public sealed record GiftClaimedMessage(int ClaimedMask, bool HideButton, int ItemId, int Quantity) : IWireMessage
{
    public const string ClaimedKey = "i";
    public const string HideKey = "d";
    public const string ItemKey = "a";
    public const string QuantityKey = "q";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LobbySystemCode.GiftClaimed)
        .PutInt(ClaimedKey, ClaimedMask).PutBool(HideKey, HideButton).PutInt(ItemKey, ItemId).PutInt(QuantityKey, Quantity);

    public static WireRead<GiftClaimedMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var claimed = r.Int(ClaimedKey);
        var hide = r.Bool(HideKey);
        var item = r.Int(ItemKey);
        var quantity = r.Int(QuantityKey);
        return r.Result(new GiftClaimedMessage(claimed, hide, item, quantity));
    }
}
