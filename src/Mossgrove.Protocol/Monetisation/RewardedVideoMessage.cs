using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Monetisation;

/// <summary>"sm" 984: a rewarded ad for the reward <paramref name="RewardId"/> ("i") from the network <paramref name="Value"/> ("o"); a reward id below 1 says no ad is ready yet, and "o" is then the wait.</summary>
public sealed record RewardedVideoMessage(int RewardId, int Value) : IWireMessage
{
    public const int Code = StoreSystemCode.RewardedVideo;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutInt("i", RewardId).PutInt("o", Value);

    public static WireRead<RewardedVideoMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, Code);
        var reward = r.Int("i");
        var value = r.Int("o");
        return r.Result(new RewardedVideoMessage(reward, value));
    }
}
