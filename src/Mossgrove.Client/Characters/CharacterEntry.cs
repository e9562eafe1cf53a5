namespace Mossgrove.Client.Characters;

/// <summary>
/// One row of the account's character list, copied into the slot that shows it. An id of 0 or less means the
/// slot holds no character.
/// </summary>
public readonly record struct CharacterEntry(string name, int classId, int id, bool active)
{
    /// <summary>The row of a slot without a character.</summary>
    public static CharacterEntry Empty => new("", 0, 0, false);

    public bool HasCharacter => id > 0;
}
