/*
 * Holds one skill's trigger, damage and summon settings together with two references, an effect
 * and a unit. Deserialising stores only their ids, through EffectId and SummonId; Link then
 * resolves both once the lists are read, so effect and summon are meant to be read after it.
 */
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>A unit's skill; carried with the unit for the server, not read by the client.</summary>
public sealed class MobSkillAsset
{
    private AssetLink<EffectAsset> _effect;
    private AssetLink<UnitAsset> _summon;

    public string note { get; set; } = "";

    public MobSkillType type { get; set; }

    public int triggerRandomChance { get; set; }

    public int triggerRange { get; set; }

    public int triggerCount { get; set; }

    public int attackRange { get; set; }

    public int damageMulti { get; set; } = 10;

    public int skillId { get; set; }

    /// <summary>An entry of the effect list.</summary>
    [JsonIgnore]
    public EffectAsset? effect { get => _effect.Value; set => _effect.Value = value; }

    [JsonIgnore]
    public UnitAsset? summon { get => _summon.Value; set => _summon.Value = value; }

    public int summonMin { get; set; }

    public int summonMax { get; set; }

    /// <summary>
    /// Takes the JSON name "effect", which the ignored object property leaves free.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("effect")]
    internal int EffectId { get => _effect.DataId; set => _effect.Id = value; }

    [JsonInclude]
    [JsonPropertyName("summon")]
    internal int SummonId { get => _summon.DataId; set => _summon.Id = value; }

    internal void Link(LinkContext context, string field)
    {
        // Ids are unique only within their list, so an effect id needs the resolver for the effect
        // list.
        context.ResolveEffect(ref _effect, field + ".effect");
        context.Resolve(ref _summon, field + ".summon");
    }
}
