/*
 * Tests ShelfPacker.Pack on its promises: rects come back in input order with their sizes kept,
 * padding is held between them and at the edges, and what can't fit is refused.
 */
using Mossgrove.ArtGen.Atlas;

namespace Mossgrove.ArtGen.Tests;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// The second and third layouts hold a rect that fills the width exactly, such as 36 + 2 * 2 =
    /// 40. The last one makes 40 varied but repeatable sizes.
    /// </summary>
    public static readonly TheoryData<(int, int)[], int, int> Layouts = new()
    {
        { [(10, 10), (10, 10), (10, 10), (10, 10), (10, 10)], 40, 0 },
        { [(5, 30), (20, 8), (12, 12), (30, 30), (1, 1), (38, 2)], 40, 1 },
        { [(36, 5), (36, 5), (2, 40)], 40, 2 },
        { Enumerable.Range(1, 40).Select(i => (i * 7 % 23 + 1, i * 5 % 17 + 1)).ToArray(), 64, 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rects_keep_their_sizes_and_padding_and_never_overlap(ValueTuple<int, int>[] sizes, int maxWidth, int padding)
    {
        var layout = ShelfPacker.Pack(sizes, maxWidth, padding);

        for (var i = 0; i < sizes.Length; i++)
        {
            var r = layout.Rects[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            Assert.True(r.X >= padding && r.Y >= padding && r.Right + padding <= maxWidth && r.Bottom + padding <= layout.UsedHeight);
            for (var j = 0; j < i; j++)
            {
                // Growing one rect by the padding on all sides turns a gap that is too small into
                // an overlap. With j below i, each pair is tested once.
                var grown = new PackedRect(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding);
                Assert.False(grown.Overlaps(layout.Rects[j]), $"{i} crowds {j}");
            }
        }
    }

    [Fact]
    public void Equal_sizes_fill_rows_in_input_order()
    {
        var layout = ShelfPacker.Pack(Enumerable.Repeat((8, 8), 6).ToArray(), maxWidth: 24, padding: 0);

        Assert.Equal([(0, 0), (8, 0), (16, 0), (0, 8), (8, 8), (16, 8)], layout.Rects.Select(r => (r.X, r.Y)));
        Assert.Equal((24, 16), (layout.UsedWidth, layout.UsedHeight));
    }

    /// <summary>
    /// Padding counts on both sides, so 38 + 2 * 2 = 42 exceeds 40. A width of zero is refused
    /// although it would fit.
    /// </summary>
    [Theory]
    [InlineData(41, 5, 40, 0)]
    [InlineData(38, 5, 40, 2)]
    [InlineData(0, 5, 40, 0)]
    public void A_sprite_that_cannot_fit_is_refused(int width, int height, int maxWidth, int padding) =>
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(width, height)], maxWidth, padding));
}
