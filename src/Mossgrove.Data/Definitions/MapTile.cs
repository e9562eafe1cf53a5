using System.Text.Json.Serialization;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// A tile of the tile list: the map rows store its <see cref="tileId"/>. The kinds differ in how the world
/// picks a sprite, rotation and collider from a cell's neighbours; what each sprite index means depends on the kind.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(SingleTile), nameof(SingleTile))]
[JsonDerivedType(typeof(RandomTile), nameof(RandomTile))]
[JsonDerivedType(typeof(TerrainTile), nameof(TerrainTile))]
[JsonDerivedType(typeof(FenceTile), nameof(FenceTile))]
[JsonDerivedType(typeof(WallTile), nameof(WallTile))]
[JsonDerivedType(typeof(NineTile), nameof(NineTile))]
public abstract class MapTile
{
    /// <summary>No collider.</summary>
    public const int ColliderNone = 0;

    /// <summary>The sprite's outline.</summary>
    public const int ColliderSprite = 1;

    /// <summary>The whole cell.</summary>
    public const int ColliderGrid = 2;

    /// <summary>Atlas names of the tile's sprites.</summary>
    public IReadOnlyList<string> m_Sprites { get; set; } = [];

    /// <summary>Weight of the terrain centre variants.</summary>
    public float m_randomValue { get; set; }

    /// <summary>Collider shape: <see cref="ColliderNone"/>, <see cref="ColliderSprite"/> or <see cref="ColliderGrid"/>.</summary>
    public int m_DefaultColliderType { get; set; }

    /// <summary>The byte the map rows store for this tile, from 1 to 255.</summary>
    public int tileId { get; set; }

    [JsonIgnore]
    public CatalogueServices? Services { get; set; }

    public override string ToString() => $"{GetType().Name} {tileId}";
}
