namespace Mossgrove.Protocol.Characters;

/// <summary>The codes of the character screen's "sm" answer, as the client reacts to them.</summary>
public enum CharacterStatus
{
    /// <summary>No status message; only the list (if it changed) goes out.</summary>
    None = 0,

    /// <summary>The name holds a character that is not allowed; the creation panel asks again.</summary>
    NameInvalid = 1,

    /// <summary>The name is not 2 to 16 characters long.</summary>
    NameLength = 2,

    /// <summary>Every unlocked slot holds a character.</summary>
    AccountFull = 3,

    Created = 4,

    NameTaken = 5,

    /// <summary>The class is neither free nor bought.</summary>
    ClassLocked = 6,

    /// <summary>The answer to the create question, with the account's class mask.</summary>
    CreateAllowed = 7,

    /// <summary>Not enough gems, with the gem item and the balance.</summary>
    TooFewGems = 8,

    /// <summary>A class was bought, with the new class mask.</summary>
    ClassBought = 9,

    SlotLimit = 10,

    SlotUnlocked = 11,

    /// <summary>A free-text notice: a translation key the client shows as a system message.</summary>
    Notice = 999,
}
