using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Characters;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The character screen's answers: the list, the server's "play it" and "leave", and the status codes of
/// <see cref="CharacterStatus"/>, each with its own handler. A handler reads its answer whole before it
/// changes anything; a refused read is logged and changes nothing. Every status but a created character
/// also lets a waiting creation panel go again.
/// </summary>
public sealed class CharacterResponses(CharacterSelectionController screen) : IResponseFeature
{
    public const string NotUnlockedKey = "system.character.notunlock";
    public const string InsufficientKey = "inventory.insufficient";
    public const string PurchaseCompleteKey = "system.purchase.complete";
    public const string SlotLimitKey = "character.slot.limit";
    public const string ListErrorKey = "system.error";

    private static ILogger Log => ClientLog.For<CharacterResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher.Register(ConnectionCommands.Disconnect, _ => screen.GoToMenu());
        dispatcher.Register(CharacterCommand.CharacterList, OnCharacterList);
        dispatcher.Register(CharacterCommand.Playing, _ => screen.GoToLobby());
        dispatcher.SystemMessages
            .Register([(int)CharacterStatus.NameInvalid, (int)CharacterStatus.NameLength, (int)CharacterStatus.AccountFull, (int)CharacterStatus.NameTaken],
                OnCreateRefused)
            .Register((int)CharacterStatus.Created, (_, _) => OnCreated())
            .Register((int)CharacterStatus.ClassLocked, (_, _) => OnPaidRefused(NotUnlockedKey))
            .Register((int)CharacterStatus.CreateAllowed, (_, m) => OnCreateAllowed(m))
            .Register((int)CharacterStatus.TooFewGems, (_, m) => OnTooFewGems(m))
            .Register((int)CharacterStatus.ClassBought, (_, m) => OnClassBought(m))
            .Register((int)CharacterStatus.SlotLimit, (_, _) => OnPaidRefused(SlotLimitKey))
            .Register((int)CharacterStatus.SlotUnlocked, (_, _) => OnSlotUnlocked())
            .Register((int)CharacterStatus.Notice, (_, m) => OnNotice(m));
    }

    private void OnCharacterList(KvObject data)
    {
        if (!Read(CharacterListResponse.Read(data), CharacterCommand.CharacterList, out var list))
        {
            // The slots keep what they showed; the player learns that the list did not come through.
            MessageController.Instance.ShowSystemMessage(ListErrorKey);
            return;
        }

        // A new list is also the answer to a slot unlock.
        screen.PaidAnswered();
        screen.Characters.Apply(list);
    }

    private void OnCreateRefused(int code, KvObject message)
    {
        Answered();
        screen.uiCreate?.CharacterCreateError((CharacterStatus)code);
    }

    private void OnCreated()
    {
        screen.uiCreate?.ResetTime();
        screen.DeleteAnswered();
        screen.ShowCharacterList();
    }

    private void OnPaidRefused(string messageKey)
    {
        Answered();
        screen.PaidAnswered();
        MessageController.Instance.ShowSystemMessage(messageKey);
    }

    private void OnCreateAllowed(KvObject message)
    {
        if (!Read(ClassMaskMessage.Read(message), SystemMessage.Command, out var allowed))
            return;
        Answered();
        screen.Bitmask = allowed.ClassMask;
        screen.uiChars?.Close();
        screen.uiCreate?.Show();
        screen.CreateAskAnswered();
    }

    private void OnTooFewGems(KvObject message)
    {
        if (!Read(TooFewGemsMessage.Read(message), SystemMessage.Command, out var lacking))
            return;
        Answered();
        screen.PaidAnswered();
        if (AssetController.Instance.assets.FindById(lacking.ItemId) is { } item)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(InsufficientKey, item.Title), translate: false);
        screen.gems = lacking.Balance;
    }

    private void OnClassBought(KvObject message)
    {
        if (!Read(ClassMaskMessage.Read(message), SystemMessage.Command, out var bought))
            return;
        Answered();
        screen.PaidAnswered();
        screen.Bitmask = bought.ClassMask;
        screen.uiCreate?.PurchaseComplete();
        MessageController.Instance.ShowSystemMessage(PurchaseCompleteKey);
    }

    private void OnSlotUnlocked()
    {
        Answered();
        screen.PaidAnswered();
        SoundController.PlaySfx(SfxType.Purchased);
        MessageController.Instance.ShowSystemMessage(PurchaseCompleteKey);
    }

    private void OnNotice(KvObject message)
    {
        if (!Read(CharacterNotice.Read(message), SystemMessage.Command, out var notice))
            return;
        Answered();
        // A key is translated; any other text is shown as written, never as markup.
        MessageController.Instance.ShowSystemMessage(notice.Text);
    }

    /// <summary>The server answered something other than a created character: a waiting creation panel is free again.</summary>
    private void Answered() => screen.uiCreate?.ServerAnswered();

    private static bool Read<T>(WireRead<T> read, string command, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? value)
    {
        if (read.Refused(Log, command, out value))
            return false;
        return true;
    }
}
