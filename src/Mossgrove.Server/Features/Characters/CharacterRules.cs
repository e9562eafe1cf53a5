using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Server.Features.Characters;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>
/// The rules of the character screen, whatever the client sent: who owns a character, which names and
/// classes are allowed, what slots and classes cost. Each operation names the account by its user name and
/// answers what the client is to be told; nothing here throws for anything a player can do.
/// </summary>
public sealed class CharacterRules
{
    private readonly CharacterStore _store;
    private readonly Catalogue _catalogue;
    private readonly CharacterOptions _options;
    private ClassChangeRules? _classes;

    public CharacterRules(CharacterStore store, Catalogue catalogue, CharacterOptions options)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        _store = store;
        _catalogue = catalogue;
        _options = options;
        Skins = new SkinRules(store, catalogue);
        foreach (var asset in catalogue.classes.items)
        {
            if (IsFree(asset))
                FreeClassMask |= asset.bitMask;
        }
    }

    public CharacterStore Store => _store;

    /// <summary>The skin a new character is given: the configured one when the catalogue has it as a skin, else none.</summary>
    public int StarterSkin => _options.StarterSkin > 0
        && (Skins.IsSkinOf(ArmorType.helmet, _options.StarterSkin) || Skins.IsSkinOf(ArmorType.armor, _options.StarterSkin)
            || Skins.IsSkinOf(ArmorType.shield, _options.StarterSkin))
        ? _options.StarterSkin
        : 0;

    /// <summary>The class changes and unlocks of the class-change NPC.</summary>
    public ClassChangeRules Classes => _classes ??= new ClassChangeRules(_store, _catalogue, FreeClassMask);

    /// <summary>The equipment skins the account's characters own and wear.</summary>
    public SkinRules Skins { get; }

    /// <summary>The bits of the classes that cost nothing in any currency: every account may create them.</summary>
    public int FreeClassMask { get; }

    public CharacterListing? List(string userName) =>
        _store.OpenAccount(userName) is { } account ? Listing(account) : null;

    /// <summary>The answer to "may I create": the classes the account may create without buying.</summary>
    public CharacterOutcome AskCreate(string userName) =>
        _store.OpenAccount(userName) is { } account
            ? new CharacterOutcome(CharacterStatus.CreateAllowed, ClassMask(account))
            : CharacterOutcome.NoAccount;

    public CharacterOutcome Create(string userName, int classId, string requestedName)
    {
        ArgumentNullException.ThrowIfNull(requestedName);
        if (_store.OpenAccount(userName) is not { } account)
            return CharacterOutcome.NoAccount;
        switch (CharacterNames.Check(requestedName, out var name))
        {
            case NameCheck.Length:
                return new CharacterOutcome(CharacterStatus.NameLength);
            case NameCheck.Invalid:
                return new CharacterOutcome(CharacterStatus.NameInvalid);
        }

        if (_catalogue.classes.GetById(classId) is not { } asset)
            return CharacterOutcome.Refused("asked for a class the catalogue does not have");
        if (!IsUnlocked(asset, ClassMask(account)))
            return new CharacterOutcome(CharacterStatus.ClassLocked, Refusal: "asked for a class it has not unlocked");
        return _store.Create(account.AccountId, name, asset.id, StarterSkin).Kind switch
        {
            CharacterCreation.Created => new CharacterOutcome(CharacterStatus.Created, ListChanged: true),
            CharacterCreation.AccountFull => new CharacterOutcome(CharacterStatus.AccountFull),
            _ => new CharacterOutcome(CharacterStatus.NameTaken),
        };
    }

    /// <summary>Buys a class with gems at the catalogue's price; a class the account has already costs nothing again.</summary>
    public CharacterOutcome BuyClass(string userName, int classId)
    {
        if (_store.OpenAccount(userName) is not { } account)
            return CharacterOutcome.NoAccount;
        if (_catalogue.classes.GetById(classId) is not { } asset)
            return CharacterOutcome.Refused("tried to buy a class the catalogue does not have");
        if (IsUnlocked(asset, ClassMask(account)))
            return new CharacterOutcome(CharacterStatus.ClassBought, ClassMask(account));
        if (asset.pCost <= 0)
            return new CharacterOutcome(CharacterStatus.ClassLocked, Refusal: "tried to buy with gems a class that has no gem price");
        var result = _store.BuyClass(account.AccountId, asset.bitMask & ~FreeClassMask, asset.pCost);
        return result.Kind switch
        {
            ClassPurchase.TooFewGems => new CharacterOutcome(CharacterStatus.TooFewGems, result.Gems),
            ClassPurchase.Bought => new CharacterOutcome(CharacterStatus.ClassBought, result.ClassMask | FreeClassMask, ListChanged: true),
            _ => new CharacterOutcome(CharacterStatus.ClassBought, result.ClassMask | FreeClassMask),
        };
    }

    public CharacterOutcome UnlockSlot(string userName)
    {
        if (_store.OpenAccount(userName) is not { } account)
            return CharacterOutcome.NoAccount;
        var result = _store.UnlockSlot(account.AccountId, _options.SlotPrice, _options.MaxSlots, _options.UnlockGuard);
        return result.Kind switch
        {
            SlotUnlock.Unlocked => new CharacterOutcome(CharacterStatus.SlotUnlocked, ListChanged: true),
            SlotUnlock.AtLimit => new CharacterOutcome(CharacterStatus.SlotLimit),
            SlotUnlock.TooFewGems => new CharacterOutcome(CharacterStatus.TooFewGems, result.Gems),
            // The first of the two taps has answered already; the list shows the one slot it bought.
            _ => new CharacterOutcome(CharacterStatus.None, ListChanged: true, Refusal: "asked to unlock a slot again within the guard"),
        };
    }

    /// <summary>
    /// Deletes the account's character of exactly this name. <paramref name="playing"/> is the session's
    /// logged-in character, which stays.
    /// </summary>
    public CharacterOutcome Delete(string userName, string name, long? playing)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_store.OpenAccount(userName) is not { } account)
            return CharacterOutcome.NoAccount;
        if (_store.FindByName(account.AccountId, name) is not { } character)
            return CharacterOutcome.Refused("asked to delete a character that is not its own");
        if (character.Id == playing)
            return CharacterOutcome.Refused("asked to delete the character it is playing");
        return _store.Delete(account.AccountId, character.Id)
            ? new CharacterOutcome(CharacterStatus.None, ListChanged: true)
            : CharacterOutcome.Refused("asked to delete a character that is gone");
    }

    /// <summary>The character to play: the account's own, active, and named as the client's list showed it.</summary>
    public CharacterLogin Login(string userName, long characterId, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_store.OpenAccount(userName) is not { } account)
            return CharacterLogin.Refused(CharacterOutcome.NoAccount);
        if (_store.Find(account.AccountId, characterId) is not { } character || !string.Equals(character.Name, name, StringComparison.Ordinal))
            return CharacterLogin.Refused(CharacterOutcome.Refused("asked to play a character that is not its own"));
        if (!character.Active)
            return CharacterLogin.Refused(CharacterOutcome.Refused("asked to play an inactive character", CharacterOutcome.InactiveKey));
        return CharacterLogin.Accepted(character);
    }

    public CharacterListing Listing(CharacterAccount account)
    {
        ArgumentNullException.ThrowIfNull(account);
        return new CharacterListing(account.Slots, _options.SlotPrice, _store.List(account.AccountId));
    }

    /// <summary>The classes the account may create: the free ones and the ones it bought.</summary>
    public int ClassMask(CharacterAccount account) => account.ClassMask | FreeClassMask;

    private static bool IsUnlocked(ClassAsset asset, int mask) => (asset.bitMask & ~mask) == 0;

    private static bool IsFree(ClassAsset asset) => asset.pCost <= 0 && asset.fCost <= 0 && asset.cCost <= 0;
}
