namespace Mossgrove.Data.Tests;

/// <summary>Services with a fixed translation table and a seeded random source.</summary>
internal static class TestServices
{
    public static CatalogueServices With(IReadOnlyDictionary<string, string>? translations = null, int seed = 1) => new()
    {
        Translator = translations is null ? null : key => translations.GetValueOrDefault(key, key),
        Random = new Random(seed),
    };
}
