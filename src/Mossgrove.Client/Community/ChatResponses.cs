using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// Chat lines, the server's announcements and friend requests. Senders and texts come from other players: the
/// small chat escapes them when it formats a line, so they show as typed and never as markup.
/// </summary>
public sealed class ChatResponses(ConnectionController connection) : IResponseFeature
{
    public const int GlobalChannel = (int)ChatChannel.global;

    private ILogger? _log;

    private ILogger Log => _log ??= ClientLog.For<ChatResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(CommunityCommand.ChatLine, OnChatLine)
            .Register(CommunityCommand.Announcement, OnAnnouncement)
            .Register(CommunityCommand.FriendAsked, OnFriendAsked);
    }

    /// <summary>An answer without a text has no line.</summary>
    private void OnChatLine(KvObject p)
    {
        if (ChatLineResponse.Read(p).Refused(Log, CommunityCommand.ChatLine, out var line) || line.Text is null)
            return;
        UIController.Instance?.smallChat?.ShowChat(line.Sender, line.Text, line.Channel, "");
    }

    /// <summary>A translation key: shown as a message and written to the global chat without a sender.</summary>
    private void OnAnnouncement(KvObject p)
    {
        if (AnnouncementResponse.Read(p).Refused(Log, CommunityCommand.Announcement, out var announcement))
            return;
        var key = announcement.Key;
        var text = LanguageController.Translate(key);
        // A key with no translation is the server's own text, so it is shown as typed, never as markup.
        var shown = string.Equals(text, key, StringComparison.Ordinal) ? RichText.Escape(text) : text;
        MessageController.Instance.ShowSystemMessage(shown, pro: true, translate: false);
        UIController.Instance?.smallChat?.ShowChat("", text, GlobalChannel, "");
    }

    private void OnFriendAsked(KvObject p)
    {
        if (FriendAskedResponse.Read(p).Refused(Log, CommunityCommand.FriendAsked, out var asked))
            return;
        if (connection.Buddies is { } buddies)
            FriendController.Instance.FriendRequest(asked.Name, asked.UserId, buddies);
        else
            Log.LogInformation("A friend request came without a connection to answer it on.");
    }
}
