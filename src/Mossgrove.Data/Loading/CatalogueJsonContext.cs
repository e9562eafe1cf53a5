using System.Text.Json.Serialization;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Loading;

// Generated at build time so that reading the catalogue costs no reflection. A member the types do not
// have is an error rather than silently dropped, and a null where the types allow none is refused.
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    IgnoreReadOnlyProperties = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    AllowOutOfOrderMetadataProperties = true,
    WriteIndented = true,
    Converters =
    [
        typeof(Vector2Converter), typeof(Vector3Converter), typeof(RgbaConverter), typeof(TileRowConverter),
        typeof(StrictEnumConverter<ItemGrade>), typeof(StrictEnumConverter<CurrencyType>), typeof(StrictEnumConverter<ArmorType>),
        typeof(StrictEnumConverter<AttackDelay>), typeof(StrictEnumConverter<DelayType>), typeof(StrictEnumConverter<MiscItemType>),
        typeof(StrictEnumConverter<WeaponType>), typeof(StrictEnumConverter<EffectType>), typeof(StrictEnumConverter<UnitKind>),
        typeof(StrictEnumConverter<MobSkillType>), typeof(StrictEnumConverter<SpawnChance>),
        typeof(StrictEnumConverter<NpcService>),
    ])]
[JsonSerializable(typeof(GameAsset))]
[JsonSerializable(typeof(MapAssetData))]
[JsonSerializable(typeof(MapTile))]
[JsonSerializable(typeof(TutorialAsset))]
[JsonSerializable(typeof(PrefabAsset))]
[JsonSerializable(typeof(CombinationAsset))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext
{
}
