using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>Helmets, body armour, shields, rings and amulets. A ring's title carries an L, a second ring's an R.</summary>
public class ArmorAsset : ItemAsset
{
    private AssetLink<GameAsset> _arms;
    private AssetLink<GameAsset> _legs;
    private NameLink<AnimationOverrideSet> _aoc;
    private NameLink<AnimationOverrideSet> _addon;

    public ArmorType armorType { get; set; } = ArmorType.helmet;

    /// <summary>Arm part; its <see cref="GameAsset.used"/> sprite is drawn on the body.</summary>
    [JsonIgnore]
    public GameAsset? arms { get => _arms.Value; set => _arms.Value = value; }

    /// <summary>Leg part; its <see cref="GameAsset.used"/> sprite is drawn on the body.</summary>
    [JsonIgnore]
    public GameAsset? legs { get => _legs.Value; set => _legs.Value = value; }

    [JsonIgnore]
    public AnimationOverrideSet? aoc { get => _aoc.Value; set => _aoc.Value = value; }

    /// <summary>Extra animation layer of the body, used for amulets.</summary>
    [JsonIgnore]
    public AnimationOverrideSet? addon { get => _addon.Value; set => _addon.Value = value; }

    public bool disenchantables { get; set; } = true;

    public AnimationOverrideSet? Addon => _addon.Value;

    public GameAsset? Arm => _arms.Value;

    public GameAsset? Leg => _legs.Value;

    public override ArmorType ArmorType => armorType;

    public override bool IsEquipment => true;

    public override bool NeedTranslate => true;

    public override bool Disenchantable => disenchantables;

    public override bool IsArmor => true;

    public override AnimationOverrideSet? AOC => _aoc.Value;

    public override bool IsItem => false;

    [JsonInclude]
    [JsonPropertyName("arms")]
    internal int ArmsId { get => _arms.DataId; set => _arms.Id = value; }

    [JsonInclude]
    [JsonPropertyName("legs")]
    internal int LegsId { get => _legs.DataId; set => _legs.Id = value; }

    [JsonInclude]
    [JsonPropertyName("aoc")]
    internal string? AocName { get => _aoc.Value?.Name ?? _aoc.Name; set => _aoc.Name = value; }

    [JsonInclude]
    [JsonPropertyName("addon")]
    internal string? AddonName { get => _addon.Value?.Name ?? _addon.Name; set => _addon.Name = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        context.Resolve(ref _arms, "arms");
        context.Resolve(ref _legs, "legs");
        context.Resolve(ref _aoc);
        context.Resolve(ref _addon);
    }
}
