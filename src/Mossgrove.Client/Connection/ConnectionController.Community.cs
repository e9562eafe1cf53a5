using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection;

// Chat, mail, friends, the player list and the own class costume.
public sealed partial class ConnectionController
{
    private const int HelmBit = 1;
    private const int ArmorBit = 2;
    private const int ShieldBit = 4;

    /// <summary>
    /// "p.c": a chat line on <paramref name="channel"/> (0 local, 1 global, 2 guild, 3 private), with a
    /// recipient for a private line. Texts carrying ".sac" or ".gmc" go on the staff channels 11 and 10.
    /// </summary>
    public void SendChat(string text, int channel, string? recipient = null)
    {
        text ??= "";
        if (text.Contains(".sac", StringComparison.Ordinal))
            channel = 11;
        else if (text.Contains(".gmc", StringComparison.Ordinal))
            channel = 10;
        _chatParams.PutUtf("c", text).PutShort("t", ToShort(channel));
        if (string.IsNullOrEmpty(recipient))
            _chatParams.Remove("r");
        else
            _chatParams.PutUtf("r", recipient);
        SendRoom("p.c", _chatParams);
    }

    public void SendEmote(int id) => SendRoom("p.e", new KvObject().PutByte("i", ToByte(id)));

    /// <summary>"p.m": the mailbox; the server answers "ml".</summary>
    public void ShowMailbox() => SendRoom("p.m", EmptyParams);

    public void TakeMailboxItem(long id) => SendRoom("p.t", new KvObject().PutLong("i", id));

    /// <summary>"f.x" to the zone: asks <paramref name="user"/> to be a friend.</summary>
    public void AddFriend(int user) => SendZone("f.x", new KvObject().PutInt("i", user));

    public void KickPlayer(int user) => SendRoom("p.k", new KvObject().PutInt("i", user));

    public void UseClassHelm(bool show) => SendCostume(HelmBit, 0, show);

    public void UseClassArmor(bool show) => SendCostume(ArmorBit, 1, show);

    public void UseClassShield(bool show) => SendCostume(ShieldBit, 2, show);

    /// <summary>"p.s": the own costume bits (user variable "o") with one bit changed, and which piece it was.</summary>
    private void SendCostume(int bit, byte piece, bool show)
    {
        var bits = Client?.MySelf?.GetVariable("o")?.Value is { } o
            ? o.Type switch
            {
                KvType.Int => o.AsInt() & 0xFF,
                KvType.Short => o.AsShort() & 0xFF,
                KvType.Byte => o.AsByte(),
                _ => 0,
            }
            : 0;
        bits = show ? bits | bit : bits & ~bit;
        SendRoom("p.s", new KvObject().PutByte("o", (byte)bits).PutByte("t", piece));
    }
}
