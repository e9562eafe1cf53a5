/*
 * Ties an item to the unit it summons. Loading stores the unit's number through PetId, and Link
 * later resolves that number into the object that pet and Pet return.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>An item that summons a pet.</summary>
public class PetAsset : ItemAsset
{
    private AssetLink<UnitAsset> _pet;

    /// <summary>The pet's unit definition.</summary>
    [JsonIgnore]
    public UnitAsset? pet { get => _pet.Value; set => _pet.Value = value; }

    /// <summary>Scale of the pet's body.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    public UnitAsset? Pet => _pet.Value;

    public Vector3 Scale => scale;

    [JsonInclude]
    [JsonPropertyName("pet")]
    internal int PetId { get => _pet.DataId; set => _pet.Id = value; }

    internal override void Link(LinkContext context)
    {
        base.Link(context);
        // Works from the id PetId stored, so linking has to follow deserialization.
        context.Resolve(ref _pet, "pet");
    }
}
