/*
 * Checks the community messages against bodies built key by key. Each row of the first table
 * carries the message, its command, the expected body and the Read to use, wrapped by FormCheck.Of
 * so that Reads of different message types fit one column. FormCheck then does the writing,
 * reading and comparing. The second table holds bodies that the same Reads must refuse, each with
 * the full text of the fault.
 */
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Community;
using static Mossgrove.Protocol.Tests.FormCheck;

namespace Mossgrove.Protocol.Tests.Community;

/// <summary>The forms of chat, mail, friends, bounty boards and the player's data against hand-written bodies, both ways.</summary>
public sealed class CommunityFormTests
{
    /// <summary>
    /// Adds the rest of a mail entry to an object that already holds its id. The caller puts the id
    /// first because the encoded bytes are compared, so key order counts, and because the id's type
    /// differs by case: Long in a list marked with "z", Int without it.
    /// </summary>
    private static KvObject Mail(KvObject id) => id.PutInt("x", 1).PutInt("c", 2).PutUtf("f", "mail.from").PutByte("t", 3);

    /// <summary>
    /// Several forms change shape with their values. A chat line has no channel key: channel 1 puts
    /// the text under "w", channel 3 under "p", and a null text leaves the key out. Bounties are
    /// flattened to seven ints each, so two of them fill 14 places of "d". Null lists, such as the
    /// quests and pages of the start-up player data, are omitted rather than written empty. The ids
    /// 1L &lt;&lt; 33 and 5,000,000,000 are past the int range, so they would not survive a
    /// narrower type.
    /// </summary>
    public static TheoryData<string, IWireMessage, string, KvObject, Reader> Forms => new()
    {
        { "chat", new ChatRequest("hi", 0), "p.c", new KvObject().PutUtf("c", "hi").PutShort("t", 0), Of(ChatRequest.Read) },
        { "chat, private", new ChatRequest("psst", 3, "Bo"), "p.c", new KvObject().PutUtf("c", "psst").PutShort("t", 3).PutUtf("r", "Bo"), Of(ChatRequest.Read) },
        { "emote", new EmoteRequest(200), "p.e", new KvObject().PutByte("i", 200), Of(EmoteRequest.Read) },
        { "mailbox", new MailboxRequest(), "p.m", new KvObject(), Of(MailboxRequest.Read) },
        { "take mail", new TakeMailRequest(1L << 33), "p.t", new KvObject().PutLong("i", 1L << 33), Of(TakeMailRequest.Read) },
        { "ask friend", new AskFriendRequest(2), "f.x", new KvObject().PutInt("i", 2), Of(AskFriendRequest.Read) },
        { "accept friend", new AcceptFriendRequest(2), "f.a", new KvObject().PutInt("i", 2), Of(AcceptFriendRequest.Read) },
        { "kick", new KickRequest(2), "p.k", new KvObject().PutInt("i", 2), Of(KickRequest.Read) },
        { "chat line, global", new ChatLineResponse("Ash", 1, "hi"), "c", new KvObject().PutUtf("w", "hi").PutUtf("f", "Ash"), Of(ChatLineResponse.Read) },
        { "chat line, private", new ChatLineResponse("Ash", 3, "psst"), "c", new KvObject().PutUtf("p", "psst").PutUtf("f", "Ash"), Of(ChatLineResponse.Read) },
        { "chat line, no text", new ChatLineResponse("Ash", 0, null), "c", new KvObject().PutUtf("f", "Ash"), Of(ChatLineResponse.Read) },
        { "announcement", new AnnouncementResponse("event.start"), "ga", new KvObject().PutUtf("m", "event.start"), Of(AnnouncementResponse.Read) },
        { "friend asked", new FriendAskedResponse("Bo", 12), "a", new KvObject().PutUtf("n", "Bo").PutInt("i", 12), Of(FriendAskedResponse.Read) },
        {
            "bounties", new BountyListResponse([new(1, 0, 49, 3, 0, 1, 1), new(2, 255, 130, 1, 0, 49, 5)], 108, 7260, 20, 0), "b",
            new KvObject().PutIntArray("d", [1, 0, 49, 3, 0, 1, 1, 2, 255, 130, 1, 0, 49, 5]).PutInt("n", 108).PutInt("e", 7260).PutByte("c", 20).PutByte("x", 0),
            Of(BountyListResponse.Read)
        },
        { "mail, long ids", new MailListResponse([new(5_000_000_000, 1, 2, "mail.from", 3)], LongIds: true), "ml", new KvObject().PutBool("z", true).PutKvArray("s", new KvArray().AddKvObject(Mail(new KvObject().PutLong("i", 5_000_000_000)))), Of(MailListResponse.Read) },
        { "mail, int ids", new MailListResponse([new(6, 1, 2, "mail.from", 3)], LongIds: false), "ml", new KvObject().PutKvArray("s", new KvArray().AddKvObject(Mail(new KvObject().PutInt("i", 6)))), Of(MailListResponse.Read) },
        { "mail, none", new MailListResponse(null, LongIds: false), "ml", new KvObject(), Of(MailListResponse.Read) },
        { "player data, start-up", new PlayerDataResponse(false, 0, null, null), "rj", new KvObject().PutBool("m", false).PutInt("i", 0).PutInt("v", 0), Of(PlayerDataResponse.Read) },
        {
            "player data, all", new PlayerDataResponse(true, 1500, [7, 2, 9, 255], [11, 12]), "rj",
            new KvObject().PutBool("m", true).PutInt("i", 0).PutIntArray("q", [7, 2, 9, 255]).PutInt("v", 1500).PutIntArray("r", [11, 12]),
            Of(PlayerDataResponse.Read)
        },
        { "sm bounty completed", new BountyCompletedMessage(5), "sm", SystemMessage.Body(983).PutInt("i", 5), Of(BountyCompletedMessage.Read) },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_bytes_and_reads_them_back(string label, IWireMessage message, string command, KvObject expected, Reader read)
    {
        // The read is given the hand-built body, not the one the message wrote, and its result is
        // written again and compared as bytes. A value dropped while reading therefore shows up
        // even though the messages themselves are not compared.
        WritesAndReadsBack(label, message, command, expected, read);
    }

    /// <summary>
    /// Faults inside a list entry start with its zero-based position, as in "mail 0". Group sizes
    /// are checked on the whole array: eight bounty values are one group of seven and one left
    /// over, and three quest values are one pair and a half. The mail without a sender is built by
    /// hand because the helper above would add "f". An int under a "z" list is refused although it
    /// would fit a long, since reads don't convert between types.
    /// </summary>
    public static TheoryData<string, Reader, KvObject, string> Malformed => new()
    {
        { "chat line without its sender", Of(ChatLineResponse.Read), new KvObject().PutUtf("c", "hi"), "\"f\" is missing" },
        { "chat line, an int text", Of(ChatLineResponse.Read), new KvObject().PutUtf("f", "Ash").PutInt("c", 5), "\"c\" is Int, not Utf" },
        { "friend asked without an id", Of(FriendAskedResponse.Read), new KvObject().PutUtf("n", "Bo"), "\"i\" is missing" },
        { "bounties, not whole groups", Of(BountyListResponse.Read), new KvObject().PutIntArray("d", [1, 0, 49, 3, 0, 1, 1, 2]).PutInt("n", 108).PutInt("e", 60).PutByte("c", 20).PutByte("x", 0), "\"d\" has 8 values, not whole groups of 7" },
        { "bounties, time past", Of(BountyListResponse.Read), new KvObject().PutIntArray("d", []).PutInt("n", 108).PutInt("e", -60).PutByte("c", 20).PutByte("x", 0), "\"e\" is -60, below 0" },
        { "mail without a sender", Of(MailListResponse.Read), new KvObject().PutKvArray("s", new KvArray().AddKvObject(new KvObject().PutInt("i", 2).PutInt("x", 1).PutInt("c", 2).PutByte("t", 3))), "mail 0: \"f\" is missing" },
        { "mail, int id under \"z\"", Of(MailListResponse.Read), new KvObject().PutBool("z", true).PutKvArray("s", new KvArray().AddKvObject(Mail(new KvObject().PutInt("i", 1)))), "mail 0: \"i\" is Int, not Long" },
        { "player data, half a quest", Of(PlayerDataResponse.Read), new KvObject().PutBool("m", true).PutInt("v", 10).PutIntArray("q", [7, 2, 9]), "\"q\" has 3 values, not whole (quest, step) pairs" },
        { "player data, pages as text", Of(PlayerDataResponse.Read), new KvObject().PutBool("m", true).PutInt("v", 10).PutUtf("r", "1,2"), "\"r\" is Utf, not IntArray" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_body_is_refused_with_its_first_fault(string label, Reader read, KvObject body, string fault)
    {
        // The whole fault must match, position prefix and quotes included, so rewording a message
        // in a Read means updating its row.
        Refuses(label, read, body, fault);
    }
}
