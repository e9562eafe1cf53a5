using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Protocol.Looks;

namespace Mossgrove.Server.Features.Characters;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>
/// The class-change NPC's rules: which classes the account has unlocked (the free ones and those bought), and
/// a change of the playing character's class, unlocking the class first for gems, red gems or class tokens at
/// the catalogue's prices. Nothing here throws for anything a player can send.
/// </summary>
public sealed class ClassChangeRules
{
    private readonly CharacterStore _store;
    private readonly Catalogue _catalogue;
    private readonly int _freeMask;

    public ClassChangeRules(CharacterStore store, Catalogue catalogue, int freeMask)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(catalogue);
        _store = store;
        _catalogue = catalogue;
        _freeMask = freeMask;
    }

    /// <summary>
    /// The class bits the account of the playing character holds, free ones included; none when there is no
    /// such character. The character is the session's own (checked at its login), so its account pays.
    /// </summary>
    public int? UnlockedMask(long characterId) => _store.AccountOf(characterId) is { } account ? account.ClassMask | _freeMask : null;

    public ClassChangeOutcome Change(long characterId, int classId, int unlock)
    {
        if (unlock is < (int)ClassUnlock.None or > (int)ClassUnlock.Token)
            return ClassChangeOutcome.Refused($"asked to unlock a class in the unknown way {unlock}");
        if (_catalogue.classes.GetById(classId) is not { } asset)
            return ClassChangeOutcome.Refused("asked for a class the catalogue does not have");
        if (_store.AccountOf(characterId) is not { } account)
            return ClassChangeOutcome.Refused("plays a character that is gone");
        var (currency, price) = Price(asset, (ClassUnlock)unlock);
        return _store.ChangeClass(account.AccountId, characterId, asset.id, asset.bitMask & ~_freeMask, currency, price);
    }

    /// <summary>The currencies-table key and the price of one way to unlock <paramref name="asset"/>; key -1 when there is none.</summary>
    public static (int Currency, int Price) Price(ClassAsset asset, ClassUnlock unlock)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return unlock switch
        {
            ClassUnlock.Gems => ((int)CurrencyType.gems, asset.pCost),
            ClassUnlock.RedGems => ((int)CurrencyType.redgems, asset.fCost),
            ClassUnlock.Token when asset.token is { } token => (CharacterStore.ItemCurrency(token.id), asset.cCost),
            _ => (-1, 0),
        };
    }
}
