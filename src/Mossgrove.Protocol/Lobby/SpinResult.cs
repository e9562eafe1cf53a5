using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"x" {"x" int slot, "i" int item, "r" int spins left, "c" int quantity}: where the wheel stops and what it gave.</summary>
public sealed record SpinResult(int Slot, int ItemId, int SpinsLeft, int Quantity) : IWireMessage
{
    public const string SlotKey = "x";
    public const string ItemKey = "i";
    public const string SpinsKey = "r";
    public const string QuantityKey = "c";

    public string Command => LobbyCommand.SpinResult;

    public KvObject Write() => new KvObject().PutInt(SlotKey, Slot).PutInt(ItemKey, ItemId).PutInt(SpinsKey, SpinsLeft).PutInt(QuantityKey, Quantity);

    public static WireRead<SpinResult> Read(KvObject body)
    {
        var r = new WireReader(body);
        var slot = r.Int(SlotKey);
        var item = r.Int(ItemKey);
        var spins = r.Int(SpinsKey);
        var quantity = r.Int(QuantityKey);
        return r.Result(new SpinResult(slot, item, spins, quantity));
    }
}
