using Microsoft.Extensions.Logging;
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Community;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// The system messages that are only a line to the player (or the server's quit): every other code is owned,
/// through the scene's <see cref="SystemMessageTable"/>, by the feature it belongs to.
/// </summary>
public sealed class SystemMessageResponses : IResponseFeature
{
    public const int Quit = 99;
    public const int TradeRoomOnly = 932;
    public const int Kicked = 992;
    public const int MapReset = 973;
    public const int Insufficient = 998;
    public const int Notice = 999;
    public const int DialogNotice = 1000;

    /// <summary>The chat channel of the game's own notices.</summary>
    public const int SystemChannel = 4;

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.SystemMessages.Register([Quit, TradeRoomOnly, Kicked, MapReset, Insufficient, Notice, DialogNotice],
            static (code, message) => TryNotice(code, message));
    }

    private static bool TryNotice(int code, KvObject message)
    {
        var messages = MessageController.Instance;
        switch (code)
        {
            case Quit:
                SingleInstance<MainController>.Registered?.Host.ApplicationQuit?.Quit();
                return true;
            case TradeRoomOnly:
                messages.ShowSystemMessage("trade.room.only");
                return true;
            case Kicked:
                messages.ShowSystemMessage("system.kicked");
                return true;
            case MapReset:
                if (MapController.Instance?.GetMapById(message.GetInt("i")) is { } map)
                    messages.ShowSystemMessage(TrustedText.Append("system.map.reset", map.Title), translate: false);
                return true;
            case Insufficient:
                ShowInsufficient(message);
                return true;
            case Notice:
                ShowNotice(message.GetUtf("d"));
                return true;
            case DialogNotice:
                var key = AssetController.Instance.dialogs?.GetDialog(message.GetInt("i")) ?? "";
                if (key.Length > 0)
                    ShowNotice(key);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"d" names what is lacking as a translation key; without it, "i" names an item.</summary>
    private static void ShowInsufficient(KvObject message)
    {
        string? what = null;
        if (message.Contains("d"))
            what = LanguageController.Translate(message.GetUtf("d"));
        else if (message.Contains("i") && AssetController.Instance.assets?.FindById(message.GetInt("i")) is { } item)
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
