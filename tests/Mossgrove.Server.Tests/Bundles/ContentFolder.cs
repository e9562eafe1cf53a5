/*
 * Writes the same fixed files on each call, so two folders made with equal arguments give equal
 * bundle hashes, and includes a few files that the bundle tests expect to be left out.
 */
namespace Mossgrove.Server.Tests.Bundles;

/// <summary>A small content folder: one atlas, two languages and, when asked, two catalogue lists.</summary>
public static class ContentFolder
{
    public static void Write(string root, bool catalogue = true, bool languages = true)
    {
        Directory.CreateDirectory(Path.Combine(root, "art"));
        File.WriteAllText(Path.Combine(root, "art", "ui.json"),
            """{ "image": "ui.png", "width": 32, "height": 32, "sprites": [ { "name": "panel", "x": 0, "y": 0, "w": 16, "h": 16 } ] }""");
        // Seven bytes are no complete picture, so this serves only code that packs the file
        // without decoding it.
        File.WriteAllBytes(Path.Combine(root, "art", "ui.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Directory.CreateDirectory(Path.Combine(root, "art", "backgrounds"));
        // A picture in a subfolder with no atlas description beside it, which must stay out of the
        // image bundle.
        File.WriteAllBytes(Path.Combine(root, "art", "backgrounds", "title.png"), [0x89, 0x50]);
        if (languages)
        {
            Directory.CreateDirectory(Path.Combine(root, "lang"));
            File.WriteAllText(Path.Combine(root, "lang", "en.json"), """{ "button.yes": "Yes" }""");
            File.WriteAllText(Path.Combine(root, "lang", "es.json"), """{ "button.yes": "Sí" }""");
        }

        if (catalogue)
        {
            Directory.CreateDirectory(Path.Combine(root, "catalogue"));
            File.WriteAllText(Path.Combine(root, "catalogue", "GameAssetList.json"), """{ "items": [] }""");
            File.WriteAllText(Path.Combine(root, "catalogue", "TileList.json"), """{ "items": [] }""");
            // Unlike the two lists it has no "items", and the data bundle is expected to leave it
            // out.
            File.WriteAllText(Path.Combine(root, "catalogue", "Notes.json"), "{}");
        }
    }
}
