/*
 * Builds a small translations bundle with an English and a Spanish file, as a package or as
 * archive bytes.
 */
using System.Text;
using Mossgrove.Content;

namespace Mossgrove.Engine.Tests.Content;

/// <summary>Small bundles for the cache and download tests.</summary>
public static class BundleSamples
{
    /// <summary>
    /// The text goes into the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    public static BundlePackage Translations(string english = "Hello") => new(BundleTypes.Translations,
    [
        new BundleAsset("LanguageSource",
        [
            new BundleFile("lang/en.json", Encoding.UTF8.GetBytes($$"""{ "greeting": "{{english}}" }""")),
            new BundleFile("lang/es.json", Encoding.UTF8.GetBytes("""{ "greeting": "Hola" }""")),
        ]),
    ]);

    public static byte[] TranslationsBytes(string english = "Hello") => BundleArchive.ToBytes(Translations(english));
}
