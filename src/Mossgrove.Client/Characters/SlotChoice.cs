namespace Mossgrove.Client.Characters;

/// <summary>What a tap on a character slot leads to.</summary>
public enum SlotChoice
{
    /// <summary>The slot has not been filled yet.</summary>
    Nothing,

    /// <summary>A locked slot: ask whether to unlock it for gems.</summary>
    AskUnlock,

    /// <summary>A character that may not be played: a warning, nothing sent.</summary>
    Inactive,

    /// <summary>Play the character, or create one in an empty slot.</summary>
    Select,
}

/// <summary>The slot's tap rules as one pure function.</summary>
public static class SlotChoices
{
    public static SlotChoice Decide(bool initialised, bool locked, CharacterEntry entry)
    {
        if (!initialised)
            return SlotChoice.Nothing;
        if (locked)
            return SlotChoice.AskUnlock;
        return entry.active ? SlotChoice.Select : SlotChoice.Inactive;
    }
}
