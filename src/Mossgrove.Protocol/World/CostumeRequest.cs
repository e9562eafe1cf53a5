using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "p.s" {"o" byte costume bits, "t" byte the slot it is about: 0 helmet, 1 armour, 2 shield}. The bits are
/// those of the user variable "o" with the slot's bit as the player wants it.
/// </summary>
public sealed record CostumeRequest(int Bits, int Slot) : IWireMessage
{
    /// <summary>The costume bits: 1 the helmet shows, 2 the armour, 4 the shield.</summary>
    public const int AllBits = 1 | 2 | 4;

    public const string BitsKey = "o";
    public const string SlotKey = "t";

    public string Command => WorldCommand.Costume;

    /// <summary>The one costume bit of <see cref="Slot"/>.</summary>
    public int SlotBit => 1 << Slot;

    public KvObject Write() => new KvObject().PutByte(BitsKey, (byte)Bits).PutByte(SlotKey, (byte)Slot);

    public static WireRead<CostumeRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var bits = r.Byte(BitsKey);
        var slot = r.Byte(SlotKey);
        if (r.Ok && (bits & ~AllBits) != 0)
            r.Fail($"\"{BitsKey}\" has bits other than 1, 2 and 4");
        else if (r.Ok && slot > 2)
            r.Fail($"\"{SlotKey}\" names no costume slot");
        return r.Result(new CostumeRequest(bits, slot));
    }
}
