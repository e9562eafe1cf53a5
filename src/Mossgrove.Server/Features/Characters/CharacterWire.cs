using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Characters;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// What the character screen sends, built from the rules' answers: the list "cl" and the status "sm" with
/// the server's numbers narrowed to the wire's types, and the playing character's user variables.
/// </summary>
public static class CharacterWire
{
    /// <summary>The appearance bits of a character that shows helmet, armour and shield, as the client starts.</summary>
    public const int ShowAllAppearance = 1 | 2 | 4;

    /// <summary>The user variables a client may set on itself.</summary>
    public static IReadOnlySet<string> ClientVariables { get; } = new HashSet<string>(StringComparer.Ordinal) { UserVariableNames.Costume };

    private static readonly string[] s_equipment =
    [
        UserVariableNames.Weapon, UserVariableNames.Helmet, UserVariableNames.Armor, UserVariableNames.Shield,
        UserVariableNames.Amulet, UserVariableNames.Ring, UserVariableNames.Ring2, UserVariableNames.Pet,
    ];

    /// <summary>
    /// What a client may set on itself: the appearance bits as an int of the three bits and nothing else, as
    /// every other client in the room reads them as that int.
    /// </summary>
    public static bool IsClientVariable(string name, KvValue value) =>
        name == UserVariableNames.Costume && value.Type == KvType.Int && (value.AsInt() & ~ShowAllAppearance) == 0;

    public static CharacterListResponse List(CharacterListing listing)
    {
        ArgumentNullException.ThrowIfNull(listing);
        var rows = new CharacterRow[listing.Characters.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var character = listing.Characters[i];
            rows[i] = new CharacterRow(character.Name, ClassIdOnWire(character.ClassId), checked((int)character.Id), character.Active);
        }

        return new CharacterListResponse((byte)Math.Clamp(listing.Slots, 0, byte.MaxValue), (short)Math.Clamp(listing.SlotPrice, 0, short.MaxValue), rows);
    }

    public static IWireMessage Status(CharacterOutcome outcome) => outcome.Status switch
    {
        CharacterStatus.CreateAllowed or CharacterStatus.ClassBought => new ClassMaskMessage(outcome.Status, (int)outcome.Value),
        CharacterStatus.TooFewGems => new TooFewGemsMessage(GameAsset.GemsId, (int)Math.Clamp(outcome.Value, 0, int.MaxValue)),
        CharacterStatus.Notice => new CharacterNotice(outcome.Notice ?? CharacterOutcome.ErrorKey),
        _ => new CharacterStatusMessage(outcome.Status),
    };

    /// <summary>
    /// Every user variable the room and the world read of a player, for the character just logged in:
    /// its name and class, the skins it chose to wear, and nothing equipped or titled yet. The appearance
    /// bits are kept when the session has them already (from an earlier character of this login).
    /// </summary>
    public static KvObject UserVariables(StoredCharacter character, bool appearanceSet, SkinChoice skins = default)
    {
        ArgumentNullException.ThrowIfNull(character);
        var vars = new KvObject()
            .PutUtf(UserVariableNames.Name, character.Name)
            .PutUtf(UserVariableNames.Title, "")
            .PutUtf(UserVariableNames.AdUserId, "")
            .PutInt(UserVariableNames.ClassId, character.ClassId);
        foreach (var item in s_equipment)
            vars.PutInt(item, 0);
        vars.PutInt(UserVariableNames.HelmetSkin, skins.Helmet).PutInt(UserVariableNames.ArmorSkin, skins.Armor)
            .PutInt(UserVariableNames.ShieldSkin, skins.Shield);
        vars.PutBool(UserVariableNames.Dead, false);
        if (!appearanceSet)
            vars.PutInt(UserVariableNames.Costume, ShowAllAppearance);
        return vars;
    }

    private static short ClassIdOnWire(int classId) => (short)Math.Clamp(classId, short.MinValue, short.MaxValue);
}
