using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>Status 8: the price is more than the account has; "i" int the item lacking (the gems), "o" int the balance.</summary>
public sealed record TooFewGemsMessage(int ItemId, int Balance) : IWireMessage
{
    public const string ItemKey = "i";
    public const string BalanceKey = "o";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body((int)CharacterStatus.TooFewGems).PutInt(ItemKey, ItemId).PutInt(BalanceKey, Balance);

    public static WireRead<TooFewGemsMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var item = r.Int(ItemKey);
        var balance = r.Int(BalanceKey);
        return r.Result(new TooFewGemsMessage(item, balance));
    }
}
