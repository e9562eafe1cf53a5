using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Monetisation.Ads;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Community;
using Mossgrove.Protocol.Lobby;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// The lobby's answers: the lobby data, the spin's result, the spawn, a friend request, and the "sm" codes of
/// <see cref="LobbySystemCode"/>. Each handler reads its answer whole before it changes anything. The lobby
/// data is read part by part: a faulty part is logged and left out, the rest still applies, so a faulty
/// answer never leaves the lobby behind its input blocker.
/// </summary>
public sealed partial class LobbyResponses(LobbyController lobby) : IResponseFeature
{
    public const string InsufficientKey = "inventory.insufficient";

    private static ILogger Log => ClientLog.For<LobbyResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(LobbyCommand.LobbyDataAnswer, OnLobbyData)
            .Register(LobbyCommand.SpinResult, OnSpinResult)
            .Register(LobbyCommand.Spawn, OnSpawn)
            .Register(CommunityCommand.FriendAsked, OnFriendRequest);
        dispatcher.SystemMessages
            .Register(LobbySystemCode.Dialog, (_, m) => OnServerDialog(m))
            .Register(LobbySystemCode.Insufficient, (_, m) => OnInsufficient(m))
            .Register(LobbySystemCode.GiftClaimed, (_, m) => OnGiftClaimed(m))
            .Register(LobbySystemCode.Notice, (_, m) => OnNotice(m));
    }

    private void OnLobbyData(KvObject data)
    {
        var parts = LobbyDataResponse.ReadParts(data);
        Refused("lucky spin", parts.Spin);
        if (!Refused("ad settings", parts.Ads))
            ApplyAdSettings(parts.Ads.Value!);
        if (!Refused("interstitial", parts.Interstitial) && parts.Interstitial.Value is { } network)
            AdController.Instance.ShowInterstitial(network == LobbyDataResponse.NoInterstitial ? AdNetworkType.none : (AdNetworkType)network, true);
        lobby.SendAppearance();
        Refused("VIP time", parts.VipMinutes);
        Refused("welcome", parts.Welcome);
        Refused("trade room", parts.TradeRooms);
        if (!Refused("daily gifts", parts.DailyGifts) && parts.DailyGifts.Value is { } gifts && gifts.WholeDayNumbers != gifts.Days.Length)
        {
            LogLobbyDataFault(Log, "daily gifts",
                $"the gift list holds {gifts.Days.Length} numbers, not whole triples; its last {gifts.Days.Length - gifts.WholeDayNumbers} were left out");
        }

        Refused("event room", parts.EventRoom);
        if (!Refused("notice", parts.Notice) && parts.Notice.Value is { } notice)
        {
            // The server's own words, shown exactly as sent: plain text can open no tag.
            ConfirmModal.Instance.ShowConfirm(notice, null, LanguageController.Translate("button.ok"), null, "-", null, richText: false);
        }

        lobby.Model.Apply(parts);
    }

    private static void ApplyAdSettings(AdNetworkSettings ads)
    {
        if (ads.Remove is { } remove)
            AdController.Instance.RemoveNetworks(remove.Split(','));
        if (ads.Order is { } order)
            AdController.Instance.Reorder(order.Split(','));
        if (ads.Disable is { } disable)
            AdController.Instance.DisableNetworks(disable.Split(','));
    }

    private void OnSpinResult(KvObject data)
    {
        if (Read(SpinResult.Read(data), LobbyCommand.SpinResult, out var result))
            lobby.spin?.Spin(result.Slot, result.ItemId, result.SpinsLeft, result.Quantity);
    }

    private void OnSpawn(KvObject data)
    {
        // A broken spawn leaves the player in the lobby, listeners and all.
        if (Read(SpawnResponse.Read(data), LobbyCommand.Spawn, out var spawn))
            lobby.StartGame(spawn);
    }

    /// <summary>A player asks to be friends, as the game scene reads it.</summary>
    private void OnFriendRequest(KvObject data)
    {
        if (!FriendAskedResponse.Read(data).Refused(Log, CommunityCommand.FriendAsked, out var asked) && lobby.Buddies is { } buddies)
            FriendController.Instance.FriendRequest(asked.Name, asked.UserId, buddies);
    }

    private void OnServerDialog(KvObject message)
    {
        if (Read(ServerDialogMessage.Read(message), SystemMessage.Command, out var dialog))
            lobby.ShowServerDialog(dialog.Dialog);
    }

    /// <summary>What is lacking: a translation key, or else an item the catalogue knows; neither shows nothing.</summary>
    private static void OnInsufficient(KvObject message)
    {
        if (!Read(LobbyInsufficientMessage.Read(message), SystemMessage.Command, out var lacking))
            return;
        string? what = null;
        if (lacking.What is { } key)
            what = LanguageController.Translate(key);
        else if (lacking.ItemId is { } itemId && AssetController.Instance.assets.FindById(itemId) is { } item)
            what = item.Title;
        if (what is not null)
            MessageController.Instance.ShowSystemMessage(TrustedText.Append(InsufficientKey, what), pro: true, translate: false);
    }

    private void OnGiftClaimed(KvObject message)
    {
        if (Read(GiftClaimedMessage.Read(message), SystemMessage.Command, out var claimed))
            lobby.dailyGifts?.UpdateClaimed(claimed.ClaimedMask, claimed.HideButton, claimed.ItemId, claimed.Quantity);
    }

    private static void OnNotice(KvObject message)
    {
        if (Read(LobbyNotice.Read(message), SystemMessage.Command, out var notice))
            MessageController.Instance.ShowSystemMessage(notice.Key, pro: true, translate: true);
    }

    /// <summary>Logs a refused part of the lobby data; answers whether it was refused.</summary>
    private static bool Refused<T>(string part, WireRead<T> read)
    {
        if (read.Ok)
            return false;
        LogLobbyDataFault(Log, part, read.Fault!);
        return true;
    }

    private static bool Read<T>(WireRead<T> read, string command, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        if (read.Refused(Log, command, out value))
            return false;
        return true;
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The lobby data's {Part} was not applied: {Reason}")]
    private static partial void LogLobbyDataFault(ILogger logger, string part, string reason);
}
