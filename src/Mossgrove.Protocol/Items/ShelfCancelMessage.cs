using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"sm" 956: the trade shelf <paramref name="Shelf"/> ("i") asks whether to take its goods back.</summary>
public sealed record ShelfCancelMessage(int Shelf) : IWireMessage
{
    public const int Code = ItemSystemCode.ShelfCancel;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", Shelf);

    public static WireRead<ShelfCancelMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var shelf = r.Int("i");
        return r.Result(new ShelfCancelMessage(shelf));
    }
}
