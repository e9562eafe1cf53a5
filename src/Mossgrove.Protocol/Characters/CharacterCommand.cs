namespace Mossgrove.Protocol.Characters;

/// <summary>The zone-level commands of the character screen, both ways.</summary>
public static class CharacterCommand
{
    /// <summary>Asks for the account's character list; answered by <see cref="CharacterList"/>.</summary>
    public const string List = "g";

    /// <summary>Four forms told apart by their one key: ask to create, create, buy a class, unlock a slot.</summary>
    public const string Create = "c";

    /// <summary>Deletes one of the account's characters by name.</summary>
    public const string Delete = "d";

    /// <summary>Plays one of the account's characters; the server answers <see cref="Playing"/>.</summary>
    public const string Login = "l";

    /// <summary>The server's character list.</summary>
    public const string CharacterList = "cl";

    /// <summary>The server's "the character plays": its user variables are set, the lobby comes next.</summary>
    public const string Playing = "l";
}
