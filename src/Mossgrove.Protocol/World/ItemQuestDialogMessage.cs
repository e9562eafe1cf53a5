using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "sm" 946 {["a" int[] NPC, dialog, item, quantity, flag (1 set)]}: an NPC's item quest line; without "a" there is
/// nothing to say. Numbers past the fifth are not read.
/// </summary>
public sealed record ItemQuestDialogMessage(ItemQuestLine? Line) : IWireMessage
{
    public const string LineKey = "a";
    public const int LineLength = 5;

    public string Command => SystemMessage.Command;

    public KvObject Write()
    {
        var body = SystemMessage.Body(WorldSystemCode.ItemQuestDialog, 1);
        return Line is { } l ? body.PutIntArray(LineKey, [l.Npc, l.Dialog, l.Item, l.Quantity, l.Flagged ? 1 : 0]) : body;
    }

    public static WireRead<ItemQuestDialogMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.ItemQuestDialog);
        var a = r.Optional<int[]?>(LineKey, null, static (w, key) => w.IntArray(key, LineLength));
        var line = r.Ok && a is not null ? new ItemQuestLine(a[0], a[1], a[2], a[3], a[4] == 1) : (ItemQuestLine?)null;
        return r.Result(new ItemQuestDialogMessage(line));
    }
}
