/*
 * Carries an effect and its coordinates under a fixed system code, which Write puts in the body
 * and Read passes to ReadCode before the three ints.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"sm" 945 {"p" int effect, "i" int x, "o" int y}: an effect at a place.</summary>
public sealed record PlayEffectMessage(int Effect, int X, int Y) : IWireMessage
{
    /// <summary>
    /// Key meanings are per message: here "i" and "o" are coordinates, but in ItemQuestAskMessage
    /// they are NPC and item.
    /// </summary>
    public const string EffectKey = "p";
    public const string XKey = "i";
    public const string YKey = "o";

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(WorldSystemCode.PlayEffect, 3).PutInt(EffectKey, Effect).PutInt(XKey, X).PutInt(YKey, Y);

    public static WireRead<PlayEffectMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, WorldSystemCode.PlayEffect);
        var effect = r.Int(EffectKey);
        var x = r.Int(XKey);
        var y = r.Int(YKey);
        return r.Result(new PlayEffectMessage(effect, x, y));
    }
}
