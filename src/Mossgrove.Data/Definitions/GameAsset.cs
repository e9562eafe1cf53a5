using System.Numerics;
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// The base of every built-in definition. Any caller may ask any definition any of the questions below
/// without testing its class: the base answers each with a neutral value and every subclass answers only what
/// concerns it. The lower-case members are the data: the catalogue loader sets them (as may code that builds a
/// catalogue); the game only reads them. The same object is shared by every slot, actor and panel that shows it.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(GameAsset), nameof(GameAsset))]
[JsonDerivedType(typeof(ItemAsset), nameof(ItemAsset))]
[JsonDerivedType(typeof(WeaponAsset), nameof(WeaponAsset))]
[JsonDerivedType(typeof(ArmorAsset), nameof(ArmorAsset))]
[JsonDerivedType(typeof(TreasureAsset), nameof(TreasureAsset))]
[JsonDerivedType(typeof(EggAsset), nameof(EggAsset))]
[JsonDerivedType(typeof(SeedAsset), nameof(SeedAsset))]
[JsonDerivedType(typeof(PetAsset), nameof(PetAsset))]
[JsonDerivedType(typeof(CombineScrollAsset), nameof(CombineScrollAsset))]
[JsonDerivedType(typeof(ComboBookAsset), nameof(ComboBookAsset))]
[JsonDerivedType(typeof(FurnitureAsset), nameof(FurnitureAsset))]
[JsonDerivedType(typeof(SkinItemAsset), nameof(SkinItemAsset))]
[JsonDerivedType(typeof(ClassAsset), nameof(ClassAsset))]
[JsonDerivedType(typeof(RecipeAsset), nameof(RecipeAsset))]
[JsonDerivedType(typeof(EffectAsset), nameof(EffectAsset))]
[JsonDerivedType(typeof(SkinAsset), nameof(SkinAsset))]
[JsonDerivedType(typeof(EmoteAsset), nameof(EmoteAsset))]
[JsonDerivedType(typeof(UnitAsset), nameof(UnitAsset))]
[JsonDerivedType(typeof(NpcAsset), nameof(NpcAsset))]
[JsonDerivedType(typeof(TrapAsset), nameof(TrapAsset))]
[JsonDerivedType(typeof(TeleporterAsset), nameof(TeleporterAsset))]
[JsonDerivedType(typeof(ShopAsset), nameof(ShopAsset))]
public partial class GameAsset
{
    public const int CoinsId = 48;
    public const int GemsId = 49;
    public const int RedGemsId = 56;
    public const int GoldGemsId = 57;

    private CatalogueServices? _services;

    /// <summary>Catalogue id, unique within its list; 0 means no definition everywhere.</summary>
    [JsonPropertyOrder(-1)]
    public int id { get; set; }

    /// <summary>Translation key of the name, and the stable text key of the definition.</summary>
    [JsonPropertyOrder(-1)]
    public string titleKey { get; set; } = "";

    [JsonPropertyOrder(-1)]
    public string titleKeyOverride { get; set; } = "";

    /// <summary>Literal text after the translated override, used only with the override.</summary>
    [JsonPropertyOrder(-1)]
    public string titleOverrideAppend { get; set; } = "";

    [JsonPropertyOrder(-1)]
    public string descKey { get; set; } = "";

    /// <summary>Atlas name of the picture in slots, lists and panels.</summary>
    [JsonPropertyOrder(-1)]
    public string icon { get; set; } = "";

    /// <summary>Atlas name of the picture drawn in the world when the definition is worn or used.</summary>
    [JsonPropertyOrder(-1)]
    public string used { get; set; } = "";

    /// <summary>The sound-effect number played when the definition is used.</summary>
    [JsonPropertyOrder(-1)]
    public int usedSound { get; set; }

    /// <summary>Icon rotation in degrees; only the third component, about the view axis, is applied.</summary>
    [JsonPropertyOrder(-1)]
    public Vector3 iconRotation { get; set; }

    [JsonPropertyOrder(-1)]
    public Vector2 leftBottom { get; set; } = new(5, 5);

    [JsonPropertyOrder(-1)]
    public Vector2 rightTop { get; set; } = new(-5, -5);

    [JsonPropertyOrder(-1)]
    public bool gameListIgnore { get; set; }

    /// <summary>The host services of the catalogue that holds the definition; none for one built alone.</summary>
    [JsonIgnore]
    public CatalogueServices? Services { get => _services; set => _services = value; }

    public int Id => id;

    public string TitleKey => titleKeyOverride.Length > 0 ? titleKeyOverride : titleKey;

    public string DescKey => descKey;

    /// <summary>The translated description; the empty string for an empty key, without asking for a translation.</summary>
    public string Desc => descKey.Length == 0 ? "" : Translate(descKey);

    public int UsedSound => usedSound;

    public Vector3 Rotation => iconRotation;

    public Vector2 LeftBottom => leftBottom;

    public Vector2 RightTop => rightTop;

    public bool GameListIgnore => gameListIgnore;

    /// <summary>The part of <see cref="titleKey"/> after its first underscore, up to the next ("ItemAsset_Coins" gives "Coins").</summary>
    public string NameWithoutAssetType
    {
        get
        {
            var first = titleKey.IndexOf('_', StringComparison.Ordinal);
            if (first < 0)
                return titleKey;
            var second = titleKey.IndexOf('_', first + 1);
            return second < 0 ? titleKey[(first + 1)..] : titleKey[(first + 1)..second];
        }
    }

    public bool IsCoins => id == CoinsId;

    public bool IsRedGems => id == RedGemsId;

    public bool IsGoldGems => id == GoldGemsId;

    /// <summary>The currency this item is; the gems item answers none, as the inventory keeps gems apart.</summary>
    public CurrencyType CurrencyType =>
        IsCoins ? CurrencyType.coins : IsGoldGems ? CurrencyType.goldgems : IsRedGems ? CurrencyType.redgems : CurrencyType.none;

    public bool RefreshCurrency => IsCoins || IsGoldGems || IsRedGems;

    /// <summary>The translated display name; rings carry an L, second rings an R.</summary>
    public string Title
    {
        get
        {
            if (_services is not { CanTranslate: true })
                return TitleKey;
            var suffix = RingSuffix;
            if (titleKeyOverride.Length > 0 && titleOverrideAppend.Length > 0)
                return string.Concat(Translate(titleKeyOverride), " ", titleOverrideAppend, suffix);
            return string.Concat(Translate(TitleKey), suffix);
        }
    }

    public override string ToString() => $"{GetType().Name} {id} ({titleKey})";

    internal string Translate(string key) => _services?.Translate(key) ?? key;

    internal void Attach(CatalogueServices services) => _services = services;

    /// <summary>Resolves the definition's references and checks its values once every list is read.</summary>
    internal virtual void Link(LinkContext context) => _services = context.Services;

    private string RingSuffix
    {
        get
        {
            if (!IsArmor)
                return "";
            return ArmorType switch
            {
                ArmorType.ring => " L",
                ArmorType.ring2 => " R",
                _ => "",
            };
        }
    }
}
