using Mossgrove.Data;

namespace Mossgrove.Server.Features.Characters;

using Catalogue = Mossgrove.Data.Catalogue;

/// <summary>
/// Which skins a character may wear: a skin is an armour definition of the catalogue whose armour type is the
/// slot it is worn over (helmet, armour or shield), and the character must own it. Skins are granted by other
/// features (items, the store, rewards); these rules only check and keep the choice.
/// </summary>
public sealed class SkinRules
{
    private readonly CharacterStore _store;
    private readonly Catalogue _catalogue;

    public SkinRules(CharacterStore store, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(catalogue);
        _store = store;
        _catalogue = catalogue;
    }

    /// <summary>Where a room hands <see cref="Choose"/>, which writes the choice, so that it runs off the room's loop.</summary>
    public Persistence.StoreWriter Writer => _store.Writer;

    /// <summary>
    /// Puts on the three skins at once, or none of them: one skin that does not fit its slot or is not the
    /// character's refuses the whole choice. 0 takes a slot's skin off.
    /// </summary>
    public SkinChange Choose(long characterId, SkinChoice wanted)
    {
        var why = Problem(characterId, ArmorType.helmet, wanted.Helmet) ?? Problem(characterId, ArmorType.armor, wanted.Armor)
            ?? Problem(characterId, ArmorType.shield, wanted.Shield);
        if (why is not null)
            return SkinChange.Refused(why);
        return _store.SaveWornSkins(characterId, wanted) ? new SkinChange(wanted, null) : SkinChange.Refused("has no such character");
    }

    /// <summary>
    /// What the character wears at its login: its stored choice, less any skin it no longer owns or that the
    /// catalogue no longer has as a skin of that slot.
    /// </summary>
    public SkinChoice Worn(long characterId)
    {
        var stored = _store.WornSkins(characterId);
        return new SkinChoice(
            Problem(characterId, ArmorType.helmet, stored.Helmet) is null ? stored.Helmet : 0,
            Problem(characterId, ArmorType.armor, stored.Armor) is null ? stored.Armor : 0,
            Problem(characterId, ArmorType.shield, stored.Shield) is null ? stored.Shield : 0);
    }

    /// <summary>Whether the catalogue has <paramref name="skinId"/> as a skin to wear over <paramref name="slot"/>.</summary>
    public bool IsSkinOf(ArmorType slot, int skinId) =>
        _catalogue.assets.FindById(skinId) is { IsArmor: true } asset && asset.ArmorType == slot;

    private string? Problem(long characterId, ArmorType slot, int skinId)
    {
        if (skinId == 0)
            return null;
        if (!IsSkinOf(slot, skinId))
            return $"asked to wear over the {slot} slot what is not a skin of it";
        return _store.OwnsSkin(characterId, skinId) ? null : $"asked to wear a {slot} skin it does not own";
    }
}
