namespace Mossgrove.Client.Characters;

/// <summary>
/// What the character screen's panels ask of their scene: the account's classes and gems as last told, and the
/// requests behind their buttons. <see cref="CharacterSelectionController"/> is the one the game uses; a panel
/// test hands in its own.
/// </summary>
public interface ICharacterScreen
{
    /// <summary>The classes the account may create without buying, as the class definitions' bit masks; 0 until told.</summary>
    int Bitmask { get; }

    /// <summary>The account's gems as last reported by the server; -1 until the first report.</summary>
    int gems { get; }

    bool BuyCharacter(int classId);

    bool UnlockSlot();

    bool DeleteCharacter(string name);

    void Disconnect();
}
