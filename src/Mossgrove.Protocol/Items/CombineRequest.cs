using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"i.c": three ingredients and the scroll, by item id, under the keys "1" to "4".</summary>
public sealed record CombineRequest(int First, int Second, int Third, int Scroll) : IWireMessage
{
    public string Command => ItemCommand.Combine;

    public KvObject Write() => new KvObject().PutInt("1", First).PutInt("2", Second).PutInt("3", Third).PutInt("4", Scroll);

    public static WireRead<CombineRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var first = r.Int("1");
        var second = r.Int("2");
        var third = r.Int("3");
        var scroll = r.Int("4");
        return r.Result(new CombineRequest(first, second, third, scroll));
    }
}
