using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// One "p.s" of a player, read and checked: {"o" byte costume bits, "t" byte the slot it is about: 0 helmet,
/// 1 armour, 2 shield}. Anything else is refused with a reason for the log, never thrown.
/// </summary>
public readonly record struct CostumeRequest(int Bits, int Slot)
{
    /// <summary>The one costume bit of <see cref="Slot"/>.</summary>
    public int SlotBit => 1 << Slot;

    public static bool TryRead(KvObject parameters, out CostumeRequest request, out string problem)
    {
        request = default;
        if (!parameters.TryGetByte("o", out var bits))
            return Refuse(parameters.Contains("o") ? "\"o\" is not a byte" : "\"o\" is missing", out problem);
        if (!parameters.TryGetByte("t", out var slot))
            return Refuse(parameters.Contains("t") ? "\"t\" is not a byte" : "\"t\" is missing", out problem);
        if ((bits & ~PlayerVariables.CostumeBits) != 0)
            return Refuse("\"o\" has bits other than 1, 2 and 4", out problem);
        if (slot > 2)
            return Refuse("\"t\" names no costume slot", out problem);
        request = new CostumeRequest(bits, slot);
        problem = "";
        return true;
    }

    /// <summary>
    /// The bits after this request: only the named slot's bit is taken from it. A client builds "o" from the
    /// variable it last heard, so two quick toggles would otherwise undo each other's slot.
    /// </summary>
    public int ApplyTo(int current) => (current & ~SlotBit) | (Bits & SlotBit);

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
