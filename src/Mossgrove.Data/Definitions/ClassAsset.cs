using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// A playable character class: bought and shown like an item, so an item itself. Its attribute fields are
/// the class's base attributes.
/// </summary>
public class ClassAsset : ItemAsset
{
    private AssetLink<ItemAsset> _hair;
    private AssetLink<ArmorAsset> _armor;
    private AssetLink<ItemAsset> _arms;
    private AssetLink<ItemAsset> _legs;
    private AssetLink<WeaponAsset> _weapon;
    private AssetLink<ArmorAsset> _shield;
    private AssetLink<GameAsset> _token;

    /// <summary>The class's bits in the account's mask of unlocked classes.</summary>
    public int bitMask { get; set; }

    [JsonIgnore]
    public ItemAsset? hair { get => _hair.Value; set => _hair.Value = value; }

    /// <summary>Drawn when the character wears no body armour or hides it.</summary>
    [JsonIgnore]
    public ArmorAsset? armor { get => _armor.Value; set => _armor.Value = value; }

    [JsonIgnore]
    public ItemAsset? arms { get => _arms.Value; set => _arms.Value = value; }

    [JsonIgnore]
    public ItemAsset? legs { get => _legs.Value; set => _legs.Value = value; }

    [JsonIgnore]
    public WeaponAsset? weapon { get => _weapon.Value; set => _weapon.Value = value; }

    [JsonIgnore]
    public ArmorAsset? shield { get => _shield.Value; set => _shield.Value = value; }

    public string head { get; set; } = "";

    public string eye { get; set; } = "";

    public string mouth { get; set; } = "";

    /// <summary>Unlock price in gems.</summary>
    public int pCost { get; set; }

    /// <summary>Unlock price in red gems.</summary>
    public int fCost { get; set; }

    /// <summary>Unlock price in class tokens.</summary>
    public int cCost { get; set; }

    /// <summary>The token item that pays <see cref="cCost"/>.</summary>
    [JsonIgnore]
    public GameAsset? token { get => _token.Value; set => _token.Value = value; }

    public int BitMask => bitMask;

    public ItemAsset? Hair => _hair.Value;

    public ArmorAsset? Armor => _armor.Value;

    public ItemAsset? Arms => _arms.Value;

    public ItemAsset? Legs => _legs.Value;

    public WeaponAsset? Weapon => _weapon.Value;

    public ArmorAsset? Shield => _shield.Value;

    /// <summary>Whether an account with <paramref name="unlockedMask"/> has every bit of the class.</summary>
    public bool IsUnlocked(int unlockedMask) => (unlockedMask & bitMask) == bitMask;

    public override bool NeedTranslate => true;

    [JsonInclude]
    [JsonPropertyName("hair")]
    internal int HairId { get => _hair.DataId; set => _hair.Id = value; }

    [JsonInclude]
    [JsonPropertyName("armor")]
    internal int ArmorId { get => _armor.DataId; set => _armor.Id = value; }

    [JsonInclude]
    [JsonPropertyName("arms")]
    internal int ArmsId { get => _arms.DataId; set => _arms.Id = value; }

    [JsonInclude]
    [JsonPropertyName("legs")]
    internal int LegsId { get => _legs.DataId; set => _legs.Id = value; }

    [JsonInclude]
    [JsonPropertyName("weapon")]
    internal int WeaponId { get => _weapon.DataId; set => _weapon.Id = value; }

    [JsonInclude]
    [JsonPropertyName("shield")]
    internal int ShieldId { get => _shield.DataId; set => _shield.Id = value; }

    [JsonInclude]
    [JsonPropertyName("token")]
    internal int TokenId { get => _token.DataId; set => _token.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        context.Resolve(ref _hair, "hair");
        context.Resolve(ref _armor, "armor");
        context.Resolve(ref _arms, "arms");
        context.Resolve(ref _legs, "legs");
        context.Resolve(ref _weapon, "weapon");
        context.Resolve(ref _shield, "shield");
        context.Resolve(ref _token, "token");
    }
}
