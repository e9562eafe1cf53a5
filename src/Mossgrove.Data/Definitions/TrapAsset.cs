/*
 * Describes a buildable trap with its ingredients and the traps it can become. Upgrades are loaded
 * as ids, and Link turns them into TrapAsset objects and then links the ingredients.
 */
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>A trap a player builds on a target.</summary>
public class TrapAsset : NpcAsset
{
    private IReadOnlyList<TrapAsset> _upgradable = [];
    /// <summary>
    /// Keeps the ids as loaded; Link reads them, and they stay here afterwards.
    /// </summary>
    private IReadOnlyList<int> _upgradableIds = [];

    /// <summary>What this trap can be upgraded to.</summary>
    [JsonIgnore]
    public IReadOnlyList<TrapAsset> upgradable { get => _upgradable; set => _upgradable = value; }

    /// <summary>The ingredients.</summary>
    public IReadOnlyList<CraftRequirement> required { get; set; } = [];

    [JsonIgnore]
    public IReadOnlyList<TrapAsset> Upgradables => _upgradable;

    [JsonIgnore]
    public IReadOnlyList<CraftRequirement> Required => required;

    public override bool IsTrap => true;

    public override bool AmmoIgnore => true;

    [JsonInclude]
    [JsonPropertyName("upgradable")]
    internal IReadOnlyList<int> UpgradableIds
    {
        get
        {
            // With no linked upgrades, the loaded ids are returned, so the property also works
            // before Link. Linked traps with ids 12 and 15 give [12, 15].
            if (_upgradable.Count == 0)
                return _upgradableIds;
            var ids = new int[_upgradable.Count];
            for (var i = 0; i < ids.Length; i++)
                ids[i] = _upgradable[i].id;
            return ids;
        }
        set => _upgradableIds = value;
    }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        // Overwrites the whole list, so upgrades assigned before Link are lost.
        _upgradable = context.ResolveAll<TrapAsset>(_upgradableIds, "upgradable");
        for (var i = 0; i < required.Count; i++)
            required[i].Link(context, $"required[{i}].item");
    }
}
