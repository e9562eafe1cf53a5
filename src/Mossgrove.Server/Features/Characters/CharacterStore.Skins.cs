using Mossgrove.Server.Persistence;
namespace Mossgrove.Server.Features.Characters;

/// <summary>The equipment skins a character owns and the ones it wears, which it keeps from one login to the next.</summary>
public sealed partial class CharacterStore
{
    /// <summary>Gives the character a skin; false when it had it already.</summary>
    public bool GrantSkin(long characterId, int skinId)
    {
        using var c = _database.Rent();
        return c.Execute("""
            INSERT INTO character_skins (character_id, skin_id, granted_at) VALUES ($c, $s, $now)
            ON CONFLICT (character_id, skin_id) DO NOTHING
            """, ("$c", characterId), ("$s", skinId), ("$now", Now())) == 1;
    }

    public bool OwnsSkin(long characterId, int skinId)
    {
        using var c = _database.Rent();
        return c.Scalar("SELECT 1 FROM character_skins WHERE character_id = $c AND skin_id = $s", ("$c", characterId), ("$s", skinId)) is not null;
    }

    /// <summary>The character's skins in the order it got them.</summary>
    public IReadOnlyList<int> OwnedSkins(long characterId)
    {
        using var c = _database.Rent();
        var cmd = c.Command("SELECT skin_id FROM character_skins WHERE character_id = $c ORDER BY granted_at, skin_id", ("$c", characterId));
        using var reader = cmd.ExecuteReader();
        var skins = new List<int>();
        while (reader.Read())
            skins.Add(reader.GetInt32(0));
        return skins;
    }

    /// <summary>What the character last chose to wear, as stored; none for a character that never chose.</summary>
    public SkinChoice WornSkins(long characterId)
    {
        using var c = _database.Rent();
        var cmd = c.Command("SELECT helmet_skin, armor_skin, shield_skin FROM character_worn_skins WHERE character_id = $c", ("$c", characterId));
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? new SkinChoice(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)) : SkinChoice.None;
    }

    /// <summary>Keeps the character's choice; false when there is no such character.</summary>
    public bool SaveWornSkins(long characterId, SkinChoice skins)
    {
        using var c = _database.Rent();
        if (c.Scalar("SELECT 1 FROM characters WHERE id = $c", ("$c", characterId)) is null)
            return false;
        c.Execute("""
            INSERT INTO character_worn_skins (character_id, helmet_skin, armor_skin, shield_skin) VALUES ($c, $h, $a, $s)
            ON CONFLICT (character_id) DO UPDATE SET
                helmet_skin = excluded.helmet_skin, armor_skin = excluded.armor_skin, shield_skin = excluded.shield_skin
            """, ("$c", characterId), ("$h", skins.Helmet), ("$a", skins.Armor), ("$s", skins.Shield));
        return true;
    }
}
