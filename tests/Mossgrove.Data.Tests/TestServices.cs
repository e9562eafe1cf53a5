using Mossgrove.Engine;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Data.Tests;

/// <summary>Services with a fixed translation table and a sprite for every atlas name (one object per name).</summary>
internal static class TestServices
{
    public static CatalogueServices With(IReadOnlyDictionary<string, string>? translations = null, int seed = 1)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        return new CatalogueServices
        {
            Translator = translations is null ? null : key => translations.GetValueOrDefault(key, key),
            SpriteLookup = name =>
            {
                if (!sprites.TryGetValue(name, out var sprite))
                    sprites[name] = sprite = new Sprite(name, "art/test.png", new RectF(0, 0, 16, 16));
                return sprite;
            },
            Random = new Random(seed),
        };
    }
}
