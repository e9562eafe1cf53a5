/*
 * Turns a catalogue into one in-memory JSON document per list and, on request, puts those on disk.
 * Write first gathers the game-asset objects that can be referred to by id, then builds each
 * document through Document, which opens and closes the root object around a callback that fills
 * in the members. WriteFolder has the complete result of Write in hand before it touches the first
 * file, so a definition that fails to serialize leaves existing files as they were.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data.Loading;

/// <summary>
/// Writes a catalogue as the documents <see cref="CatalogueLoader"/> reads, for tools that build content in
/// code. An entry of the emote, class, effect or shop lists that is also an entry of the game-asset list is
/// written as its id, so it is the same object again when read back.
/// </summary>
public static class CatalogueWriter
{
    // The documents are data, never embedded in a page: rich-text tags and non-Latin titles stay readable.
    private static readonly JsonWriterOptions s_options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every document by name (without ".json").</summary>
    public static IReadOnlyDictionary<string, byte[]> Write(Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // Membership goes by object identity: an entry that only has the same id or content as a
        // game asset is still written out in full.
        var shared = new HashSet<GameAsset>(ReferenceEqualityComparer.Instance);
        foreach (var asset in catalogue.assets.items)
        {
            // Id 0 means "no reference" to the reader, which refuses it as an element, so an asset
            // with id 0 is written in full wherever it appears.
            if (asset.id != 0)
                shared.Add(asset);
        }

        // The game-asset list never writes ids, because it is where the ids in the other lists are
        // looked up.
        var documents = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [CatalogueDocuments.GameAssetList] = Document(w => Items(w, catalogue.assets.items, (_, _) => false)),
            [CatalogueDocuments.EmoteAssetList] = Document(w => Items(w, catalogue.emojis.items, (_, a) => shared.Contains(a))),
            [CatalogueDocuments.ClassAssetList] = Document(w => Items(w, catalogue.classes.items, (_, a) => shared.Contains(a))),
            [CatalogueDocuments.EffectAssetList] = Document(w => Items(w, catalogue.effects.items, (_, a) => shared.Contains(a))),
            [CatalogueDocuments.MapAssetList] = Document(w => Items(w, catalogue.maps.items, CatalogueJson.MapAssetData)),
            [CatalogueDocuments.PrefabAssetList] = Document(w => Items(w, catalogue.prefabs.items, CatalogueJson.PrefabAsset)),
            [CatalogueDocuments.TileList] = Document(w => Items(w, catalogue.tileList.Tiles, CatalogueJson.MapTile)),
            [CatalogueDocuments.CombinationAssetList] = Document(w => Items(w, catalogue.combos.items, CatalogueJson.CombinationAsset)),
            [CatalogueDocuments.TutorialAssetList] = Document(w => Items(w, catalogue.tutorial.items, CatalogueJson.TutorialAsset)),
            [CatalogueDocuments.RecipePageList] = Document(w => Keys(w, catalogue.recipePageList.items)),
            [CatalogueDocuments.DialogAssetList] = Document(w => Dialogs(w, catalogue.dialogs)),
        };
        // Shops and tab names are paired by index. A tab name without a shop gets no document,
        // which reads back as an empty list.
        for (var i = 0; i < CatalogueDocuments.ShopTabs.Count && i < catalogue.shops.Count; i++)
        {
            var tab = catalogue.shops[i];
            documents[CatalogueDocuments.ShopTabs[i]] = Document(w =>
            {
                // A shop document has a second root member beside "items", so both are written
                // within the one callback.
                w.WriteNumber("rows", tab.rows);
                Items(w, tab.items, (_, a) => shared.Contains(a));
            });
        }

        return documents;
    }

    /// <summary>Writes every document into <paramref name="folder"/> as "name.json", creating the folder when needed.</summary>
    public static void WriteFolder(Catalogue catalogue, string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Directory.CreateDirectory(folder);
        // A file of the same name is replaced; other files in the folder stay, and LoadFolder
        // reads every ".json" it finds there.
        foreach (var (name, bytes) in Write(catalogue))
            File.WriteAllBytes(Path.Combine(folder, CatalogueDocuments.FileName(name)), bytes);
    }

    /// <summary>
    /// The callback runs inside an open object, so it must write named members only, and close
    /// whatever it opens.
    /// </summary>
    private static byte[] Document(Action<Utf8JsonWriter> members)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block has to end before
        // the stream is copied.
        using (var writer = new Utf8JsonWriter(stream, s_options))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>
    /// An entry for which asId is true becomes a bare number, giving for example [12, {...}]. The
    /// others are serialized as GameAsset whatever T is, so these lists share one element format.
    /// </summary>
    private static void Items<T>(Utf8JsonWriter writer, IReadOnlyList<T> items, Func<int, GameAsset, bool> asId) where T : GameAsset
    {
        writer.WriteStartArray("items");
        for (var i = 0; i < items.Count; i++)
        {
            if (asId(i, items[i]))
                writer.WriteNumberValue(items[i].id);
            else
                JsonSerializer.Serialize(writer, items[i], CatalogueJson.GameAsset);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// For lists whose entries are always written in full, with the type information of T itself.
    /// </summary>
    private static void Items<T>(Utf8JsonWriter writer, IReadOnlyList<T> items, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
    {
        writer.WriteStartArray("items");
        foreach (var item in items)
            JsonSerializer.Serialize(writer, item, info);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Only the key text of a page goes out, such as "12,0,0"; its definition is written only if
    /// the page is also in the combination list.
    /// </summary>
    private static void Keys(Utf8JsonWriter writer, IReadOnlyList<CombinationAsset> pages)
    {
        writer.WriteStartArray("items");
        foreach (var page in pages)
            writer.WriteStringValue(page.Key);
        writer.WriteEndArray();
    }

    private static void Dialogs(Utf8JsonWriter writer, DialogAssetList dialogs)
    {
        Strings(writer, "dialogs", dialogs.dialogs);
        Strings(writer, "itemReqDialogs", dialogs.itemReqDialogs);
        Strings(writer, "questCompleteDialogs", dialogs.questCompleteDialogs);
    }

    /// <summary>
    /// An empty list still gives an empty array, and a null line is written as JSON null.
    /// </summary>
    private static void Strings(Utf8JsonWriter writer, string name, IReadOnlyList<string> lines)
    {
        writer.WriteStartArray(name);
        foreach (var line in lines)
            writer.WriteStringValue(line);
        writer.WriteEndArray();
    }
}
