/*
 * Reads the catalogue's documents into typed lists, adding a fault to the shared _errors and
 * carrying on wherever data breaks a rule. ReadAssets and UniqueAssets come first, because
 * Collect, ReadShopTab and ReadCombinations resolve ids against the dictionary they yield;
 * ReadRecipePages likewise needs the finished combinations. Definitions written out inside another
 * list are appended to toLink, so that Run links them together with the game assets. The lists
 * returned may still hold faulty entries, which is harmless only because Run builds no catalogue
 * once _errors has an entry.
 */
using System.Text.Json;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.Data.Loading;

// The documents one by one, each checked for what only its own list can tell.
internal sealed partial class CatalogueBuild
{
    private const string IdMember = "id";

    /// <summary>
    /// Passes _unreadableAssets to the reader; Collect and CheckItem consult that set before they
    /// report an id as missing.
    /// </summary>
    private List<ParsedElement<GameAsset>> ReadAssets() =>
        ReadList(CatalogueDocuments.GameAssetList, CatalogueJson.GameAsset, ElementForms.Inline, IdMember, s_gameAssetTypes,
            unreadable: _unreadableAssets);

    /// <summary>The game-asset list by id, the first of each id; later ones are faults.</summary>
    private Dictionary<int, GameAsset> UniqueAssets(List<ParsedElement<GameAsset>> assets)
    {
        // Id 0 is exempt from this check, so several definitions may carry it; TryAdd below then
        // keeps the first of them.
        CheckUnique(assets, a => a.id, "id");
        var byId = new Dictionary<int, GameAsset>(assets.Count);
        foreach (var element in assets)
            byId.TryAdd(element.Value!.id, element.Value);
        return byId;
    }

    /// <summary>
    /// A list of one class of definition whose entries are either written out (and linked like any other
    /// definition) or the ids of entries of the game-asset list, which then are the very same objects.
    /// </summary>
    private List<T> Collect<T>(string document, Dictionary<int, GameAsset> assetById, List<ParsedElement<GameAsset>> toLink,
        RootMemberReader? extra = null)
        where T : GameAsset
    {
        // Only T's own type name is accepted for written-out entries, so a ShopAsset in the emote
        // list does not pass as an emote.
        var types = new HashSet<string>(StringComparer.Ordinal) { typeof(T).Name };
        var unreadable = typeof(T) == typeof(EffectAsset) ? _unreadableEffects : null;
        var parsed = ReadList(document, CatalogueJson.GameAsset, ElementForms.Inline | ElementForms.Id, IdMember, types, extra, unreadable);
        var found = new List<ParsedElement<T>>(parsed.Count);
        foreach (var element in parsed)
        {
            // A written-out entry is not in assetById, so this is where it joins toLink; without
            // that its references would stay unlinked.
            if (element.Value is T inline)
            {
                toLink.Add(element);
                found.Add(new ParsedElement<T>(inline, 0, null, element.Site));
            }
            else if (!assetById.TryGetValue(element.RefId, out var asset))
            {
                // An id noted as unreadable is skipped without a further fault, since the list
                // does mention it and "does not hold" would mislead.
                if (_unreadableAssets.Contains(element.RefId))
                    continue;
                _errors.Add(element.Site.Fault($"names id {element.RefId}, which {CatalogueDocuments.GameAssetList} does not hold"));
            }
            else if (asset is not T shared)
            {
                _errors.Add(element.Site.Fault($"names id {element.RefId} of type {asset.GetType().Name}, where {typeof(T).Name} belongs"));
            }
            else
            {
                // The shared object came from the game-asset list and is in toLink already; adding
                // it again would link it twice.
                found.Add(new ParsedElement<T>(shared, element.RefId, null, element.Site));
            }
        }

        // Written-out entries and references are checked together: an entry written out with id 7
        // followed by a reference to 7 is a fault, as are two references to 7.
        CheckUnique(found, a => a.id, "id");
        return Values(found);
    }

    /// <summary>
    /// The tab's "rows" member is picked up by a callback while Collect reads the document, so rows
    /// has its final value only after Collect returns. It stays 1 when the member or the whole
    /// document is absent.
    /// </summary>
    private ShopAssetList ReadShopTab(string document, Dictionary<int, GameAsset> assetById, List<ParsedElement<GameAsset>> toLink)
    {
        var rows = 1;
        var source = new DocumentSource(CatalogueDocuments.FileName(document), _documents.GetValueOrDefault(document));
        var items = Collect<ShopAsset>(document, assetById, toLink, (string name, long offset, ref Utf8JsonReader reader) =>
        {
            if (name != "rows")
                return false;
            // The token type is tested first because TryGetInt32 throws on anything but a number.
            // Values such as 0, 2.5 or 3000000000 end in the fault below.
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= 1)
                rows = value;
            else
                _errors.Add(new ElementSite(source, "\"rows\"", offset).Fault("is not a row count of 1 or more"));
            return true;
        });
        return new ShopAssetList(items, rows);
    }

    private TileList ReadTiles()
    {
        var tiles = ReadList(CatalogueDocuments.TileList, CatalogueJson.MapTile, ElementForms.Inline, "tileId", s_tileTypes,
            unreadable: _unreadableTiles);
        // Tiles with an id out of range are kept from the uniqueness check, so two tiles with id
        // 300 give two range faults and no duplicate fault on top.
        var valid = new List<ParsedElement<MapTile>>(tiles.Count);
        foreach (var element in tiles)
        {
            var tile = element.Value!;
            if (tile.tileId is < 1 or > byte.MaxValue)
                _errors.Add(element.Site.Fault($"tileId {tile.tileId} is outside 1 to 255, the ids a map row can hold"));
            else
                valid.Add(element);
            if (tile.m_DefaultColliderType is < MapTile.ColliderNone or > MapTile.ColliderGrid)
                _errors.Add(element.Site.Fault($"m_DefaultColliderType {tile.m_DefaultColliderType} is not 0 (none), 1 (sprite) or 2 (whole cell)"));
        }

        CheckUnique(valid, t => t.tileId, "tileId");
        // Takes the out-of-range tiles too; TileList leaves them out of its index, so linking can
        // go on and gather more faults.
        return new TileList(Values(tiles));
    }

    private List<CombinationAsset> ReadCombinations(Dictionary<int, GameAsset> assetById)
    {
        var combos = ReadList(CatalogueDocuments.CombinationAssetList, CatalogueJson.CombinationAsset, ElementForms.Inline, null, null);
        for (var i = 0; i < combos.Count; i++)
        {
            var combo = combos[i].Value!;
            // The key is added to the site and stored back into the list, so that faults raised
            // later by CheckUnique also name the combination by its ingredients.
            var site = combos[i].Site with { Element = $"{combos[i].Site.Element} (combination {combo.Key})" };
            combos[i] = combos[i] with { Site = site };
            var computed = combo.ComputedHash;
            // A hash of 0 counts as left out and is filled in; any other value must equal the
            // computed one.
            if (combo.hash != 0 && combo.hash != computed)
                _errors.Add(site.Fault($"hash {combo.hash} is not the key of its ingredients, {computed}; leave it out to have it computed"));
            // Overwrites even a wrong hash, so that the uniqueness check and the lookup by hash
            // work on the real key while further faults are gathered.
            combo.hash = computed;
            if (computed == 0)
                _errors.Add(site.Fault("its key hashes to 0, which stands for no combination"));
            // The result must name a definition, while an ingredient slot may be 0: for
            // ingredients 12, 0, 0 only the 12 is looked up.
            CheckItem(site, "itemId", combo.itemId, assetById, required: true);
            CheckItem(site, "i1", combo.i1, assetById, required: false);
            CheckItem(site, "i2", combo.i2, assetById, required: false);
            CheckItem(site, "i3", combo.i3, assetById, required: false);
            if (combo.chance is < 0 or > 1_000_000)
                _errors.Add(site.Fault($"chance {combo.chance} is outside 0 to 1,000,000 millionths"));
        }

        CheckUnique(combos, c => c.hash, "the key of these ingredients, hash");
        return Values(combos);
    }

    /// <summary>
    /// Id 0 means "none" and is a fault only when required. Any other id must be in assetById or
    /// among the unreadable ones, which are passed over in silence.
    /// </summary>
    private void CheckItem(ElementSite site, string field, int id, Dictionary<int, GameAsset> assetById, bool required)
    {
        if (id == 0)
        {
            if (required)
                _errors.Add(site.Fault($"{field} names no definition"));
        }
        else if (!assetById.ContainsKey(id) && !_unreadableAssets.Contains(id))
        {
            _errors.Add(site.Fault($"{field} names id {id}, which {CatalogueDocuments.GameAssetList} does not hold"));
        }
    }

    private List<ParsedElement<MapAssetData>> ReadMaps()
    {
        var maps = ReadList(CatalogueDocuments.MapAssetList, CatalogueJson.MapAssetData, ElementForms.Inline, "mapId", null);
        CheckUnique(maps, m => m.mapId, "mapId");
        return maps;
    }

    private List<TutorialAsset> ReadTutorials()
    {
        var tutorials = ReadList(CatalogueDocuments.TutorialAssetList, CatalogueJson.TutorialAsset, ElementForms.Inline, IdMember, null);
        // Tutorial 0 is a real tutorial, so two of them with id 0 are a fault here, unlike in the
        // game-asset list.
        CheckUnique(tutorials, t => t.id, "id", zeroCounts: true);
        return Values(tutorials);
    }

    private List<PrefabAsset> ReadPrefabs()
    {
        var prefabs = ReadList(CatalogueDocuments.PrefabAssetList, CatalogueJson.PrefabAsset, ElementForms.Inline, "customId", null);
        foreach (var element in prefabs)
        {
            var prefab = element.Value!;
            if (prefab.preload < 0 || prefab.capacity < 0)
                _errors.Add(element.Site.Fault($"preload {prefab.preload} and capacity {prefab.capacity} cannot be negative"));
        }

        CheckUnique(prefabs, p => p.customId, "customId", zeroCounts: true);
        return Values(prefabs);
    }

    /// <summary>
    /// Collects whichever of the three line lists the document holds. A missing document or member
    /// leaves its list empty in the result, without a fault.
    /// </summary>
    private DialogAssetList ReadDialogs()
    {
        var lines = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var document = CatalogueDocuments.DialogAssetList;
        if (_documents.TryGetValue(document, out var json))
        {
            var source = new DocumentSource(CatalogueDocuments.FileName(document), json);
            DocumentReader.ReadRoot(source, _errors, (string name, long offset, ref Utf8JsonReader reader) =>
            {
                if (name is not ("dialogs" or "itemReqDialogs" or "questCompleteDialogs"))
                    return false;
                var site = new ElementSite(source, $"\"{name}\"", offset);
                var read = DocumentReader.ReadValue(ref reader, CatalogueJson.ListString, site, _errors);
                // Null annotations are not enforced by the serializer for the elements of a list,
                // so a null string has to be looked for by hand.
                if (read is not null && read.Contains(null!))
                    _errors.Add(site.Fault("holds a null where a translation key belongs"));
                else if (read is not null)
                    lines[name] = read;
                return true;
            });
        }

        return new DialogAssetList(lines.GetValueOrDefault("dialogs"), lines.GetValueOrDefault("itemReqDialogs"),
            lines.GetValueOrDefault("questCompleteDialogs"), _services);
    }

    /// <summary>The known recipe pages: combinations named by key text or by hash.</summary>
    private List<CombinationAsset> ReadRecipePages(Dictionary<int, CombinationAsset> comboByHash)
    {
        var pages = ReadList(CatalogueDocuments.RecipePageList, CatalogueJson.CombinationAsset, ElementForms.Key | ElementForms.Id, null, null);
        var found = new List<CombinationAsset>(pages.Count);
        foreach (var page in pages)
        {
            int hash;
            // A page without key text carries the hash itself. Key text such as "12,0,0" is parsed
            // into 12, 0 and 0 and hashed, so both forms end in the same lookup.
            if (page.RefKey is null)
                hash = page.RefId;
            else if (CombinationKey.TryParse(page.RefKey, out var i1, out var i2, out var i3))
                hash = CombinationKey.Hash(i1, i2, i3);
            else
            {
                _errors.Add(page.Site.Fault($"\"{page.RefKey}\" is not a combination key of three ids such as \"12,0,0\""));
                continue;
            }

            // Adds the very object of the combination list, in page order, so a known recipe and
            // its combination are one instance.
            if (comboByHash.TryGetValue(hash, out var combo))
                found.Add(combo);
            else
                _errors.Add(page.Site.Fault($"names combination {page.RefKey ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which {CatalogueDocuments.CombinationAssetList} does not hold"));
        }

        return found;
    }
}
