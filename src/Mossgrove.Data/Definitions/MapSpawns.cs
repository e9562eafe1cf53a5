using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>A monster spawn of a map; carried for the server, not read by the client.</summary>
public sealed class MapSpawns
{
    private AssetLink<UnitAsset> _mob;

    [JsonIgnore]
    public UnitAsset? mob { get => _mob.Value; set => _mob.Value = value; }

    public int count { get; set; }

    public SpawnChance spawnChance { get; set; }

    /// <summary>The chance in millionths when <see cref="spawnChance"/> is <see cref="SpawnChance.Custom"/>.</summary>
    public int customChance { get; set; }

    [JsonInclude]
    [JsonPropertyName("mob")]
    internal int MobId { get => _mob.DataId; set => _mob.Id = value; }

    internal void Link(LinkContext context, string field) => context.Resolve(ref _mob, field, required: true);
}
