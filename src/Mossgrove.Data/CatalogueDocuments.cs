namespace Mossgrove.Data;

/// <summary>
/// The names of the catalogue's list documents: the data assets of a data bundle, each stored as
/// "<c>name</c>.json".
/// </summary>
public static class CatalogueDocuments
{
    public const string GameAssetList = "GameAssetList";
    public const string EmoteAssetList = "EmoteAssetList";
    public const string MapAssetList = "MapAssetList";
    public const string ClassAssetList = "ClassAssetList";
    public const string EffectAssetList = "EffectAssetList";
    public const string PrefabAssetList = "PrefabAssetList";
    public const string ShopAssetList_IAP = "ShopAssetList_IAP";
    public const string ShopAssetList_Books = "ShopAssetList_Books";
    public const string ShopAssetList_General = "ShopAssetList_General";
    public const string ShopAssetList_RedGems = "ShopAssetList_RedGems";
    public const string ShopAssetList_Equip = "ShopAssetList_Equip";
    public const string ShopAssetList_Event = "ShopAssetList_Event";
    public const string ShopAssetList_Promo = "ShopAssetList_Promo";
    public const string TileList = "TileList";
    public const string CombinationAssetList = "CombinationAssetList";
    public const string DialogAssetList = "DialogAssetList";
    public const string TutorialAssetList = "TutorialAssetList";
    public const string RecipePageList = "RecipePageList";

    public const string Extension = ".json";

    /// <summary>The seven store tabs in the order of <see cref="Catalogue.shops"/>; the last is the promotion tab.</summary>
    public static IReadOnlyList<string> ShopTabs { get; } =
    [
        ShopAssetList_IAP, ShopAssetList_Books, ShopAssetList_General, ShopAssetList_RedGems,
        ShopAssetList_Equip, ShopAssetList_Event, ShopAssetList_Promo,
    ];

    /// <summary>Every document, in the order the catalogue reads them.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        GameAssetList, EmoteAssetList, MapAssetList, ClassAssetList, EffectAssetList, PrefabAssetList,
        ShopAssetList_IAP, ShopAssetList_Books, ShopAssetList_General, ShopAssetList_RedGems,
        ShopAssetList_Equip, ShopAssetList_Event, ShopAssetList_Promo,
        TileList, CombinationAssetList, DialogAssetList, TutorialAssetList, RecipePageList,
    ];

    public static string FileName(string document) => document + Extension;
}
