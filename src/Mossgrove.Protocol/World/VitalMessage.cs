using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"hp", "mp" or "st" {"i" int user id, "h" short the value}; its read is told which one it reads.</summary>
public sealed record VitalMessage(Vital Vital, int Player, short Value) : IWireMessage
{
    public const string PlayerKey = "i";
    public const string ValueKey = "h";

    public string Command => Vital switch
    {
        Vital.Mp => WorldCommand.Mp,
        Vital.Stamina => WorldCommand.Stamina,
        _ => WorldCommand.Hp,
    };

    public KvObject Write() => new KvObject(2).PutInt(PlayerKey, Player).PutShort(ValueKey, Value);

    public static WireRead<VitalMessage> Read(Vital vital, KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var value = (short)r.Short(ValueKey);
        return r.Result(new VitalMessage(vital, player, value));
    }
}
