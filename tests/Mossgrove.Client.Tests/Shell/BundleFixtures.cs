/*
 * Builds bundles in memory, and the manifest JSON that announces them, for tests that play the
 * content server. Each factory packs its files with BundleArchive.ToBytes into a TestBundle, whose
 * Entry takes hash and size from those bytes unless they are overridden. Manifest then serialises
 * the entries into one JSON array.
 */
using System.Text.Json;
using System.Text;
using Mossgrove.Content;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>One bundle as a test server would publish it.</summary>
public sealed record TestBundle(string Name, int Type, byte[] Bytes)
{
    public BundleHash Hash => BundleHash.Compute(Bytes);

    /// <summary>
    /// A with expression that changes Bytes keeps the old Size, because this initializer runs only
    /// in the primary constructor. Hash is computed on each read and follows the bytes.
    /// </summary>
    public long Size { get; init; } = Bytes.LongLength;

    /// <summary>The manifest entry, with the hash and size the bytes really have unless told otherwise.</summary>
    public object Entry(string? hash = null) => new { name = Name, version = 1u, size = Size, bundleType = Type, hash = hash ?? Hash.ToString() };
}

/// <summary>Sample bundles: translations, a one-atlas image bundle, a generic bundle and a data bundle.</summary>
public static class BundleFixtures
{
    /// <summary>
    /// Begins with the first four bytes of the PNG signature but holds no decodable picture, so it
    /// serves only where the bytes are passed on.
    /// </summary>
    public static readonly byte[] FakePng = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4];

    /// <summary>
    /// The text goes into the JSON unescaped, so a quote or backslash in it would make the file
    /// invalid.
    /// </summary>
    public static TestBundle Translations(string english = "Hello") => new(ContentBundles.TranslationsName, BundleTypes.Translations,
        BundleArchive.ToBytes(new BundlePackage(BundleTypes.Translations,
        [
            new BundleAsset(ContentBundles.LanguageSourceAsset,
            [
                new BundleFile("lang/en.json", Utf8($$"""{ "greeting": "{{english}}" }""")),
                new BundleFile("lang/es.json", Utf8("""{ "greeting": "Hola" }""")),
            ]),
        ])));

    /// <summary>
    /// The archive itself is well formed and its hash and size match. Only the JSON inside fails to
    /// parse, so the failure shows when the content is read and not at the download checks.
    /// </summary>
    public static TestBundle BrokenTranslations() => new(ContentBundles.TranslationsName, BundleTypes.Translations,
        BundleArchive.ToBytes(new BundlePackage(BundleTypes.Translations,
            [new BundleAsset(ContentBundles.LanguageSourceAsset, [new BundleFile("lang/en.json", Utf8("{ not json"))])])));

    public static TestBundle Images(string sprite = "panel") => new(ContentBundles.ImagesName, BundleTypes.Images,
        BundleArchive.ToBytes(new BundlePackage(BundleTypes.Images,
        [
            new BundleAsset("ui",
            [
                new BundleFile("art/ui.json", Utf8($$"""{ "image": "ui.png", "width": 32, "height": 32, "sprites": [ { "name": "{{sprite}}", "x": 0, "y": 0, "w": 16, "h": 16, "border": [4, 4, 4, 4] } ] }""")),
                new BundleFile("art/ui.png", FakePng),
            ]),
        ])));

    /// <summary>A generic bundle: one atlas with one sprite, and a JSON note of no kind the client loads.</summary>
    public static TestBundle Generic(string sprite = "banner") => new("extras", BundleTypes.Generic,
        BundleArchive.ToBytes(new BundlePackage(BundleTypes.Generic, [Atlas("extras", sprite), Note()])));

    /// <summary>An atlas asset "art/{name}.json" of one 16 × 16 sprite with its image "art/{name}.png".</summary>
    public static BundleAsset Atlas(string name, string sprite, string? image = null) => new(name,
    [
        new BundleFile($"art/{name}.json", Utf8($$"""{ "image": "{{image ?? name + ".png"}}", "width": 32, "height": 32, "sprites": [ { "name": "{{sprite}}", "x": 0, "y": 0, "w": 16, "h": 16 } ] }""")),
        new BundleFile($"art/{name}.png", FakePng),
    ]);

    public static BundleAsset Note() => new("notes", [new BundleFile("notes/readme.json", Utf8("""{ "text": "kept by the server" }"""))]);

    /// <summary>
    /// Shop entry 900 is defined in GameAssetList, and the promo list refers to it by id alone, so
    /// the second document depends on the first.
    /// </summary>
    public static TestBundle Data() => new(ContentBundles.DataName, BundleTypes.Data,
        BundleArchive.ToBytes(new BundlePackage(BundleTypes.Data,
        [
            new BundleAsset("GameAssetList", [new BundleFile("catalogue/GameAssetList.json",
                Utf8("""{ "items": [ { "type": "ItemAsset", "id": 48, "titleKey": "coins" }, { "type": "ShopAsset", "id": 900, "promo": true } ] }"""))]),
            new BundleAsset("ShopAssetList_Promo", [new BundleFile("catalogue/ShopAssetList_Promo.json", Utf8("""{ "items": [ 900 ] }"""))]),
        ])));

    public static string Manifest(params object[] entries) => JsonSerializer.Serialize(entries);

    /// <summary>
    /// Entry returns object, so ToArray gives an object[] that binds to the other overload as its
    /// whole argument list and not as one nested element.
    /// </summary>
    public static string Manifest(params TestBundle[] bundles) => Manifest(bundles.Select(b => b.Entry()).ToArray());

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
