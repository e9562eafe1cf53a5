/*
 * Supplies the bundles the container tests start from. Translations and TranslationsBytes go
 * through the real writer and give sound bundles, while Zip and Manifest put together whatever
 * they are told, including duplicate entries and wrong listings.
 */
using System.IO.Compression;
using System.Text;

namespace Mossgrove.Content.Tests;

/// <summary>Small bundles and hand-made zips for the container tests.</summary>
public static class BundleSamples
{
    /// <summary>
    /// Only lang/en.json depends on the argument, so two calls with different greetings differ in
    /// one file.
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

    /// <summary>A zip with exactly these entries, for archives no writer of ours would make.</summary>
    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The inner block matters: the zip directory is written when the archive is disposed,
        // which must happen before the buffer is copied.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return buffer.ToArray();
    }

    public static string Manifest(int type, params (string Asset, string[] Files)[] assets)
    {
        var parts = assets.Select(a => $$"""{ "name": "{{a.Asset}}", "files": [{{string.Join(", ", a.Files.Select(f => "\"" + f + "\""))}}] }""");
        // Manifest(3, ("a", ["a.json"])) gives format 1, bundleType 3 and one asset "a" that lists
        // a.json.
        return $$"""{ "format": 1, "bundleType": {{type}}, "assets": [{{string.Join(", ", parts)}}] }""";
    }
}
