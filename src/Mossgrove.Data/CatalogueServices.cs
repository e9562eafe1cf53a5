namespace Mossgrove.Data;

/// <summary>
/// What the definitions of one catalogue ask of their host: translations, remembered flags and a random
/// source. Each catalogue has its own, so a client and a server in one process never share them; the client
/// fills them in once its language is ready. The definitions name their pictures by atlas name only: a host
/// that draws derives from this to turn those names into its own pictures.
/// </summary>
public class CatalogueServices
{
    /// <summary>The translation of a key, the key itself when there is none. Unset: localisation is not available.</summary>
    public Func<string, string>? Translator { get; set; }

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
}
