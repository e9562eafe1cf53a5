using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Map;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// The system messages that are only a line to the player (or the server's quit): every other code is owned,
/// through the scene's <see cref="SystemMessageTable"/>, by the feature it belongs to. Each code has its own
/// handler, which reads the message whole first.
/// </summary>
public sealed class SystemMessageResponses : IResponseFeature
{
    /// <summary>The chat channel of the game's own notices.</summary>
    public const int SystemChannel = 4;

    private static readonly Type s_owner = typeof(SystemMessageResponses);

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.SystemMessages
            .Register(WorldSystemCode.Quit, static (_, _) => SingleInstance<MainController>.Registered?.Host.ApplicationQuit?.Quit())
            .Register(WorldSystemCode.TradeRoomOnly, static (_, _) => MessageController.Instance.ShowSystemMessage("trade.room.only"))
            .Register(WorldSystemCode.Kicked, static (_, _) => MessageController.Instance.ShowSystemMessage("system.kicked"))
            .Register(WorldSystemCode.MapReset, static (code, m) =>
            {
                if (MapResetMessage.Read(m).Accepted(s_owner, code, out var reset) && MapController.Instance?.GetMapById(reset.Map) is { } map)
                    MessageController.Instance.ShowSystemMessage(TrustedText.Append("system.map.reset", map.Title), translate: false);
            })
            .Register(WorldSystemCode.Insufficient, static (code, m) =>
            {
                if (InsufficientMessage.Read(m).Accepted(s_owner, code, out var lacking))
                    ShowInsufficient(lacking);
            })
            .Register(WorldSystemCode.Notice, static (code, m) =>
            {
                if (NoticeMessage.Read(m).Accepted(s_owner, code, out var notice))
                    ShowNotice(notice.Text);
            })
            .Register(WorldSystemCode.DialogNotice, static (code, m) =>
            {
                if (!DialogMessage.Read(m).Accepted(s_owner, code, out var dialog))
                    return;
                var key = AssetController.Instance.dialogs?.GetDialog(dialog.Dialog) ?? "";
                if (key.Length > 0)
                    ShowNotice(key);
            });
    }

    /// <summary>"d" names what is lacking as a translation key; without it, "i" names an item.</summary>
    private static void ShowInsufficient(InsufficientMessage lacking)
    {
        string? what = null;
        if (lacking.Name is { } name)
            what = LanguageController.Translate(name);
        else if (lacking.Item is { } id && AssetController.Instance.assets?.FindById(id) is { } item)
            what = item.Title;
        if (what is not null)
            MessageController.Instance.ShowSystemMessage(TrustedText.Append("inventory.insufficient", what), translate: false);
    }

    /// <summary>A key of the server's: shown as its translation, and written to the chat's system channel.</summary>
    private static void ShowNotice(string key)
    {
        MessageController.Instance.ShowSystemMessage(key);
        UIController.Instance?.smallChat?.ShowChat("", RichText.Escape(LanguageController.Translate(key)), SystemChannel, "");
    }
}
