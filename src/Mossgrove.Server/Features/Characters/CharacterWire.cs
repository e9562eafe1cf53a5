using Mossgrove.Data.Definitions;
using Mossgrove.Net.Data;

namespace Mossgrove.Server.Features.Characters;

/// <summary>The bodies the character screen sends: the list "cl", the status "sm", and the playing character's user variables.</summary>
public static class CharacterWire
{
    /// <summary>The appearance bits of a character that shows helmet, armour and shield, as the client starts.</summary>
    public const int ShowAllAppearance = 1 | 2 | 4;

    /// <summary>The appearance bits, the one user variable a client sets on itself.</summary>
    public const string AppearanceVariable = "o";

    /// <summary>The user variables a client may set on itself.</summary>
    public static IReadOnlySet<string> ClientVariables { get; } = new HashSet<string>(StringComparer.Ordinal) { AppearanceVariable };

    /// <summary>
    /// What a client may set on itself: the appearance bits as an int of the three bits and nothing else, as
    /// every other client in the room reads them as that int.
    /// </summary>
    public static bool IsClientVariable(string name, KvValue value) =>
        name == AppearanceVariable && value.Type == KvType.Int && (value.AsInt() & ~ShowAllAppearance) == 0;

    public static KvObject List(CharacterListing listing)
    {
        ArgumentNullException.ThrowIfNull(listing);
        var body = new KvObject()
            .PutByte("u", (byte)Math.Clamp(listing.Slots, 0, byte.MaxValue))
            .PutShort("x", (short)Math.Clamp(listing.SlotPrice, 0, short.MaxValue));
        if (listing.Characters.Count == 0)
            return body;
        var rows = new KvArray(listing.Characters.Count);
        foreach (var character in listing.Characters)
        {
            rows.Add(KvValue.Object(new KvObject()
                .PutUtf("n", character.Name)
                .PutShort("k", ClassIdOnWire(character.ClassId))
                .PutInt("i", checked((int)character.Id))
                .PutBool("a", character.Active)));
        }

        return body.PutKvArray("c", rows);
    }

    public static KvObject Status(CharacterOutcome outcome)
    {
        var body = new KvObject().PutInt("m", (int)outcome.Status);
        return outcome.Status switch
        {
            CharacterStatus.CreateAllowed or CharacterStatus.ClassBought => body.PutInt("i", (int)outcome.Value),
            CharacterStatus.TooFewGems => body.PutInt("i", GameAsset.GemsId).PutInt("o", (int)Math.Clamp(outcome.Value, 0, int.MaxValue)),
            CharacterStatus.Notice => body.PutUtf("d", outcome.Notice ?? CharacterOutcome.ErrorKey),
            _ => body,
        };
    }

    /// <summary>
    /// Every user variable the room and the world read of a player, for the character just logged in:
    /// its name and class, the skins it chose to wear, and nothing equipped or titled yet. The appearance
    /// bits are kept when the session has them already (from an earlier character of this login).
    /// </summary>
    public static KvObject UserVariables(StoredCharacter character, bool appearanceSet, SkinChoice skins = default)
    {
        ArgumentNullException.ThrowIfNull(character);
        var vars = new KvObject()
            .PutUtf("n", character.Name)
            .PutUtf("t", "")
            .PutUtf("i", "")
            .PutInt("c", character.ClassId);
        foreach (var item in new[] { "w", "h", "a", "s", "m", "r", "r2", "p" })
            vars.PutInt(item, 0);
        vars.PutInt("hs", skins.Helmet).PutInt("as", skins.Armor).PutInt("ss", skins.Shield);
        vars.PutBool("x", false);
        if (!appearanceSet)
            vars.PutInt(AppearanceVariable, ShowAllAppearance);
        return vars;
    }

    private static short ClassIdOnWire(int classId) => (short)Math.Clamp(classId, short.MinValue, short.MaxValue);
}
