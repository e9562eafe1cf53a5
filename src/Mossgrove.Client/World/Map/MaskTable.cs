using Mossgrove.Engine.Tiles;

namespace Mossgrove.Client.World.Map;

/// <summary>A neighbour kind's choice per mask: the sprite index (−1 for none) and how the sprite is turned.</summary>
public sealed class MaskTable
{
    private readonly sbyte[] _index = new sbyte[256];
    private readonly TileTransform[] _transform = new TileTransform[256];

    /// <param name="indices">Groups "index: mask, mask, ...; index: ..." as the tile sheets list them.</param>
    /// <param name="transforms">The transform of each listed mask; every other mask draws untransformed.</param>
    public MaskTable(string indices, params (TileTransform Transform, string Masks)[] transforms)
    {
        Array.Fill(_index, (sbyte)-1);
        foreach (var group in indices.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = group.IndexOf(':', StringComparison.Ordinal);
            var index = sbyte.Parse(group.AsSpan(0, colon), provider: System.Globalization.CultureInfo.InvariantCulture);
            foreach (var mask in Masks(group[(colon + 1)..]))
                _index[mask] = index;
        }

        foreach (var (transform, masks) in transforms)
        {
            foreach (var mask in Masks(masks))
                _transform[mask] = transform;
        }
    }

    /// <summary>The sprite index for <paramref name="mask"/>; −1 where the kind draws nothing.</summary>
    public int IndexOf(int mask) => _index[mask & 0xFF];

    public TileTransform TransformOf(int mask) => _transform[mask & 0xFF];

    private static IEnumerable<int> Masks(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(m => int.Parse(m, System.Globalization.CultureInfo.InvariantCulture));
}
