using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

public class WeaponAsset : ItemAsset
{
    private NameLink<AnimationOverrideSet> _aoc;
    private AssetLink<GameAsset> _ammo;

    /// <summary>Special attack; 1 or more lets the player send a special attack.</summary>
    public int special { get; set; }

    public WeaponType weaponType { get; set; }

    /// <summary>Applied to the wielder's body while the weapon is held.</summary>
    [JsonIgnore]
    public AnimationOverrideSet? aoc { get => _aoc.Value; set => _aoc.Value = value; }

    public AttackDelay attackDelay { get; set; } = AttackDelay.normal;

    /// <summary>The projectile definition fired by ranged attacks.</summary>
    [JsonIgnore]
    public GameAsset? ammo { get => _ammo.Value; set => _ammo.Value = value; }

    public bool disenchantables { get; set; } = true;

    public int Special => special;

    public WeaponType WeaponType => weaponType;

    public GameAsset? Ammo => _ammo.Value;

    /// <summary>The ranged weapons: bow, staff, gun and missile.</summary>
    public bool IsGun => weaponType is WeaponType.bow or WeaponType.staff or WeaponType.gun or WeaponType.missile;

    public override bool IsEquipment => true;

    public override bool Disenchantable => disenchantables;

    public override bool IsWeapon => true;

    public override AnimationOverrideSet? AOC => _aoc.Value;

    public override bool IsItem => false;

    public override AttackDelay AttackDelay => attackDelay;

    [JsonInclude]
    [JsonPropertyName("aoc")]
    internal string? AocName { get => _aoc.Value?.Name ?? _aoc.Name; set => _aoc.Name = value; }

    [JsonInclude]
    [JsonPropertyName("ammo")]
    internal int AmmoId { get => _ammo.DataId; set => _ammo.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        context.Resolve(ref _aoc);
        context.Resolve(ref _ammo, "ammo");
    }
}
