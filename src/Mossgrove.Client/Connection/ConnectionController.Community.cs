using Mossgrove.Net.Data;
using Mossgrove.Protocol.Community;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection;

// Chat, mail, friends, the player list and the own class costume.
public sealed partial class ConnectionController
{
    /// <summary>Texts carrying these marks go on the staff channels instead of the one chosen.</summary>
    private const string AdminMark = ".sac";
    private const string GameMasterMark = ".gmc";

    private const int HelmBit = 1;
    private const int ArmorBit = 2;
    private const int ShieldBit = 4;

    /// <summary>
    /// A chat line on <paramref name="channel"/> (0 local, 1 global, 2 guild, 3 private), with a recipient for a
    /// private line. Texts carrying ".sac" or ".gmc" go on the administrators' or game masters' channel.
    /// </summary>
    public void SendChat(string text, int channel, string? recipient = null)
    {
        text ??= "";
        if (text.Contains(AdminMark, StringComparison.Ordinal))
            channel = ChatRequest.AdminChannel;
        else if (text.Contains(GameMasterMark, StringComparison.Ordinal))
            channel = ChatRequest.GameMasterChannel;
        SendRoom(new ChatRequest(text, ToShort(channel), recipient));
    }

    public void SendEmote(int id) => SendRoom(new EmoteRequest(ToByte(id)));

    /// <summary>The mailbox; the server answers <see cref="MailListResponse"/>.</summary>
    public void ShowMailbox() => SendRoom(new MailboxRequest());

    public void TakeMailboxItem(long id) => SendRoom(new TakeMailRequest(id));

    /// <summary>To the zone: asks <paramref name="user"/> to be a friend.</summary>
    public void AddFriend(int user) => SendToZone(new AskFriendRequest(user));

    public void KickPlayer(int user) => SendRoom(new KickRequest(user));

    public void UseClassHelm(bool show) => SendCostume(HelmBit, 0, show);

    public void UseClassArmor(bool show) => SendCostume(ArmorBit, 1, show);

    public void UseClassShield(bool show) => SendCostume(ShieldBit, 2, show);

    /// <summary>The own costume bits (the user variable) with one bit changed, and which piece it was.</summary>
    private void SendCostume(int bit, byte piece, bool show)
    {
        var bits = Client?.MySelf?.GetVariable(UserVariableNames.Costume)?.Value is { } o
            ? o.Type switch
            {
                KvType.Int => o.AsInt() & 0xFF,
                KvType.Short => o.AsShort() & 0xFF,
                KvType.Byte => o.AsByte(),
                _ => 0,
            }
            : 0;
        bits = show ? bits | bit : bits & ~bit;
        SendRoom(new CostumeRequest(bits, piece));
    }
}
