using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Community;

/// <summary>
/// Chat lines ("c"), the server's announcements ("ga") and friend requests ("a"). Senders and texts come from
/// other players: the small chat escapes them when it formats a line, so they show as typed and never as markup.
/// </summary>
public sealed class ChatResponses(ConnectionController connection) : IResponseFeature
{
    public const string ChatMessage = "c";
    public const string Announcement = "ga";
    public const string FriendRequest = "a";

    public const int GlobalChannel = 1;

    /// <summary>The keys that carry a chat line's text, in the order they are looked for, each the channel of its index.</summary>
    private static readonly string[] s_textKeys = ["c", "w", "x", "p"];

    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<ChatResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(ChatMessage, OnChatMessage)
            .Register(Announcement, OnAnnouncement)
            .Register(FriendRequest, OnFriendRequest);
    }

    /// <summary>"f" the sender; the text under "c" local, "w" global, "x" guild or "p" private, the first found. Without any there is no line.</summary>
    private void OnChatMessage(KvObject p)
    {
        var channel = Array.FindIndex(s_textKeys, p.Contains);
        if (channel < 0)
            return;
        var r = new WireReader(p);
        var sender = r.Utf("f");
        var text = r.Utf(s_textKeys[channel]);
        if (r.Refused(Log, ChatMessage))
            return;
        UIController.Instance?.smallChat?.ShowChat(sender, text, channel, "");
    }

    /// <summary>"m" a translation key: shown as a message and written to the global chat without a sender.</summary>
    private void OnAnnouncement(KvObject p)
    {
        var r = new WireReader(p);
        var key = r.Utf("m");
        if (r.Refused(Log, Announcement))
            return;
        var text = LanguageController.Translate(key);
        // A key with no translation is the server's own text, so it is shown as typed, never as markup.
        var shown = string.Equals(text, key, StringComparison.Ordinal) ? RichText.Escape(text) : text;
        MessageController.Instance.ShowSystemMessage(shown, pro: true, translate: false);
        UIController.Instance?.smallChat?.ShowChat("", text, GlobalChannel, "");
    }

    /// <summary>"n" the name and "i" the id of the player who asks to be friends.</summary>
    private void OnFriendRequest(KvObject p)
    {
        var r = new WireReader(p);
        var name = r.Utf("n");
        var id = r.Int("i");
        if (r.Refused(Log, FriendRequest))
            return;
        if (connection.Buddies is { } buddies)
            FriendController.Instance.FriendRequest(name, id, buddies);
        else
            Log.LogInformation("A friend request came without a connection to answer it on.");
    }
}
