namespace Mossgrove.Protocol.Characters;

/// <summary>One character of the list "cl": its name, class, id and whether it may be played.</summary>
public sealed record CharacterRow(string Name, short ClassId, int Id, bool Active)
{
    /// <summary>Longer than any name the server allows, so a list with a longer one is not the server's.</summary>
    public const int MaxName = 64;

    public const string NameKey = "n";
    public const string ClassKey = "k";
    public const string IdKey = "i";
    public const string ActiveKey = "a";
}
