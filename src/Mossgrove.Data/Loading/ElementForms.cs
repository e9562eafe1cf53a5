namespace Mossgrove.Data.Loading;

/// <summary>The forms an element of a list document may take.</summary>
[Flags]
internal enum ElementForms
{
    /// <summary>A definition written out in full.</summary>
    Inline = 1,

    /// <summary>A number: the id of a definition of the game-asset list, or a combination's hash.</summary>
    Id = 2,

    /// <summary>A text: a combination's key, such as "12,0,0".</summary>
    Key = 4,
}
