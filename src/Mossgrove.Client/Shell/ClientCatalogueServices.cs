using Mossgrove.Data;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The services of a catalogue the client installs: the catalogue's own, and the sprites of the atlas names
/// its definitions give (<see cref="CatalogueSprites"/> asks for them).
/// </summary>
public sealed class ClientCatalogueServices : CatalogueServices
{
    /// <summary>The sprite of an atlas name, none when there is no such sprite. Unset: no definition has a picture.</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    /// <summary>The sprite named <paramref name="name"/>; none for an empty name without asking the lookup.</summary>
    public Sprite? Sprite(string? name)
    {
        if (string.IsNullOrEmpty(name) || SpriteLookup is not { } lookup)
            return null;
        return lookup(name);
    }
}
