/*
 * Holds the stats, looks and references of a world unit. Plain values are read straight into their
 * properties, while references arrive as ids, or as a name for aoc, through internal properties
 * that use the same JSON key as an ignored object property. Link then resolves them into objects
 * and finally links the skills, so it must run before the object properties or their capitalised
 * read-only counterparts are relied on. The overrides expose this unit's values to callers that
 * know only the base type.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// Every monster, NPC, pet body and station in the world. The client reads only what it draws or shows of a
/// unit; the other numbers travel with the data for the server.
/// </summary>
public class UnitAsset : GameAsset
{
    /// <summary>
    /// Applies when the data gives no damagedEffect, because deserialization leaves the initial
    /// value of an absent property alone.
    /// </summary>
    public const int DefaultDamagedEffect = 367;

    /// <summary>
    /// The link fields cannot be readonly: Link passes them by ref and the property setters write
    /// into them.
    /// </summary>
    private NameLink<AnimationOverrideSet> _aoc;
    private AssetLink<SkinAsset> _skinAsset;
    private AssetLink<ArmorAsset> _hair;
    private AssetLink<ArmorAsset> _bodyArmor;
    private AssetLink<ArmorAsset> _shield;
    private AssetLink<WeaponAsset> _weapon;

    /// <summary>
    /// Ignored by the serializer because the data holds a name under "aoc", not an object; AocName
    /// reads and writes that key.
    /// </summary>
    [JsonIgnore]
    public AnimationOverrideSet? aoc { get => _aoc.Value; set => _aoc.Value = value; }

    public int level { get; set; } = 1;

    public float moveSpeed { get; set; } = 500;

    public float attackDelay { get; set; } = 1000;

    public float magicDelay { get; set; } = 1000;

    public Vector2 hpBarSize { get; set; } = new(50, 10);

    public Vector2 hpBarPosition { get; set; } = new(0, 1);

    public int hp { get; set; }

    public int mp { get; set; }

    public int str { get; set; }

    public int dex { get; set; }

    public int con { get; set; }

    public int intl { get; set; }

    public int wis { get; set; }

    public int ac { get; set; }

    public int ranged { get; set; }

    public bool aggro { get; set; }

    public string family { get; set; } = "";

    public int aggroFamily { get; set; }

    public int hprInterval { get; set; }

    public int hpr { get; set; }

    public int mprInterval { get; set; }

    public int mpr { get; set; }

    public int dmgReduction { get; set; }

    public int teleport { get; set; }

    public int randomLevel { get; set; }

    public int randomHp { get; set; }

    public int randomMp { get; set; }

    public int randomAc { get; set; }

    /// <summary>Model name; one containing "Monster" marks a monster.</summary>
    public string model { get; set; } = "";

    public bool dropAssigned { get; set; }

    /// <summary>Rendering kind, also the id of the pool of its bodies; 0 when the data names none.</summary>
    public UnitKind unitType { get; set; }

    /// <summary>Projectiles pass through the unit.</summary>
    public bool ammoIgnore { get; set; }

    public EffectType deadEffect { get; set; } = EffectType.none;

    /// <summary>Effect id shown when the unit is hit.</summary>
    public int damagedEffect { get; set; } = DefaultDamagedEffect;

    public bool boss { get; set; }

    /// <summary>
    /// The object itself stays out of the JSON; SkinAssetId carries its id under the same key. The
    /// other linked equipment below follows this pattern.
    /// </summary>
    [JsonIgnore]
    public SkinAsset? skinAsset { get => _skinAsset.Value; set => _skinAsset.Value = value; }

    /// <summary>Hair or helmet of a humanoid unit.</summary>
    [JsonIgnore]
    public ArmorAsset? hair { get => _hair.Value; set => _hair.Value = value; }

    [JsonIgnore]
    public ArmorAsset? bodyArmor { get => _bodyArmor.Value; set => _bodyArmor.Value = value; }

    [JsonIgnore]
    public ArmorAsset? shield { get => _shield.Value; set => _shield.Value = value; }

    [JsonIgnore]
    public WeaponAsset? weapon { get => _weapon.Value; set => _weapon.Value = value; }

    /// <summary>
    /// These three strings are stored apart from skinAsset; nothing in this class copies one to the
    /// other.
    /// </summary>
    public string head { get; set; } = "";

    public string eye { get; set; } = "";

    public string mouth { get; set; } = "";

    public bool showName { get; set; } = true;

    /// <summary>Carried in the data; the client does not read them.</summary>
    public IReadOnlyList<MobSkillAsset> skills { get; set; } = [];

    public Vector2 HpBarSize => hpBarSize;

    public Vector2 HpBarPosition => hpBarPosition;

    public int Level => level;

    public int Health => hp;

    /// <summary>Level plus half the strength, the half truncated toward zero.</summary>
    public int Damage => level + str / 2;

    /// <summary>
    /// The match is case-sensitive and may fall anywhere in the name: "CaveMonster2" counts,
    /// "cavemonster" does not.
    /// </summary>
    public bool Monster => model.Contains("Monster", StringComparison.Ordinal);

    public bool Boss => boss;

    /// <summary>
    /// Reads the hair link, since hair and helmet share one slot; a unit cannot carry both.
    /// </summary>
    public ArmorAsset? Helmet => _hair.Value;

    public ArmorAsset? BodyArmor => _bodyArmor.Value;

    public ArmorAsset? Shield => _shield.Value;

    public WeaponAsset? Weapon => _weapon.Value;

    public bool ShowName => showName;

    public string Model => model;

    /// <summary>
    /// Passes on the number behind unitType, so changing the enum's values changes the result here.
    /// </summary>
    public override int NpcType => (int)unitType;

    public override int DamageEffect => damagedEffect;

    public override bool IsUnit => true;

    public override AnimationOverrideSet? AOC => _aoc.Value;

    /// <summary>
    /// The enum's number doubles as a pool id: fireExplode gives 10012, and the default none gives
    /// 0.
    /// </summary>
    public override int DeadEffect => (int)deadEffect;

    /// <summary>
    /// Virtual so a kind of unit can overrule its data: TrapAsset and TeleporterAsset return true
    /// whatever ammoIgnore holds.
    /// </summary>
    public virtual bool AmmoIgnore => ammoIgnore;

    /// <summary>
    /// Prefers the linked set's own name and falls back to the loaded text, so a name is still
    /// returned while the link is unresolved.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("aoc")]
    internal string? AocName { get => _aoc.Value?.Name ?? _aoc.Name; set => _aoc.Name = value; }

    [JsonInclude]
    [JsonPropertyName("skinAsset")]
    internal int SkinAssetId { get => _skinAsset.DataId; set => _skinAsset.Id = value; }

    [JsonInclude]
    [JsonPropertyName("hair")]
    internal int HairId { get => _hair.DataId; set => _hair.Id = value; }

    [JsonInclude]
    [JsonPropertyName("bodyArmor")]
    internal int BodyArmorId { get => _bodyArmor.DataId; set => _bodyArmor.Id = value; }

    [JsonInclude]
    [JsonPropertyName("shield")]
    internal int ShieldId { get => _shield.DataId; set => _shield.Id = value; }

    [JsonInclude]
    [JsonPropertyName("weapon")]
    internal int WeaponId { get => _weapon.DataId; set => _weapon.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        // Resolved by name rather than by id, and without a field label, unlike the links that
        // follow.
        context.Resolve(ref _aoc);
        context.Resolve(ref _skinAsset, "skinAsset");
        context.Resolve(ref _hair, "hair");
        context.Resolve(ref _bodyArmor, "bodyArmor");
        context.Resolve(ref _shield, "shield");
        context.Resolve(ref _weapon, "weapon");
        // Each skill links its own references; the label, such as skills[0], tells the context
        // which entry it is.
        for (var i = 0; i < skills.Count; i++)
            skills[i].Link(context, $"skills[{i}]");
    }
}
