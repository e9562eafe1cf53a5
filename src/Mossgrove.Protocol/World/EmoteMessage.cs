/*
 * Carries a player's emote as an int and a byte, with Write and Read sharing the two key
 * constants.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>"e" {"d" int user id, "i" byte emote}: a player's emote.</summary>
public sealed record EmoteMessage(int Player, byte Emote) : IWireMessage
{
    /// <summary>
    /// The user id is under "d" here, because "i" holds the emote.
    /// </summary>
    public const string PlayerKey = "d";
    public const string EmoteKey = "i";

    public string Command => WorldCommand.Emote;

    public KvObject Write() => new KvObject().PutInt(PlayerKey, Player).PutByte(EmoteKey, Emote);

    public static WireRead<EmoteMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var player = r.Int(PlayerKey);
        var emote = (byte)r.Byte(EmoteKey);
        return r.Result(new EmoteMessage(player, emote));
    }
}
