using Mossgrove.Engine.Ports;

namespace Mossgrove.Data;

/// <summary>
/// What the definitions of one catalogue ask of their host: translations, sprites by atlas name, remembered
/// flags and a random source. Each catalogue has its own, so a client and a server in one process never
/// share them; the client fills them in once its language and images are ready.
/// </summary>
public sealed class CatalogueServices
{
    /// <summary>The translation of a key, the key itself when there is none. Unset: localisation is not available.</summary>
    public Func<string, string>? Translator { get; set; }

    /// <summary>The sprite of an atlas name, none when there is no such sprite. Unset: no definition has a picture.</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    public ICatalogueSettings Settings { get; set; } = new InMemoryCatalogueSettings();

    /// <summary>The source of the dialog picks.</summary>
    public Random Random { get; set; } = Random.Shared;

    public bool CanTranslate => Translator is not null;

    public string Translate(string key)
    {
        if (string.IsNullOrEmpty(key) || Translator is not { } translate)
            return key ?? "";
        return translate(key) ?? key;
    }

    /// <summary>The sprite named <paramref name="name"/>; none for an empty name without asking the lookup.</summary>
    public Sprite? Sprite(string? name)
    {
        if (string.IsNullOrEmpty(name) || SpriteLookup is not { } lookup)
            return null;
        return lookup(name);
    }
}
