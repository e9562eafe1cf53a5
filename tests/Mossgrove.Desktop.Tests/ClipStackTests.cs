/*
 * Checks the pixel rectangles that ClipStack keeps for nested drawing areas. Each stack test calls
 * Reset with the screen size before any Push or Pop, then compares the returned or current
 * rectangle; the conversion from float to pixel rectangles is static and is tested without a
 * stack.
 */
using Microsoft.Xna.Framework;
using Mossgrove.Desktop.Rendering;
using Mossgrove.Engine;

namespace Mossgrove.Desktop.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var clips = new ClipStack();
        clips.Reset(1280, 720);

        Assert.Equal(new Rectangle(100, 100, 400, 300), clips.Push(new RectF(100, 100, 400, 300)));
        // The new clip spans x 300 to 700 and y 200 to 600, the outer one x 100 to 500 and y 100
        // to 400, which leaves 200 by 200 at (300, 200).
        Assert.Equal(new Rectangle(300, 200, 200, 200), clips.Push(new RectF(300, 200, 400, 400)));
        Assert.True(clips.Pop());
        Assert.Equal(new Rectangle(100, 100, 400, 300), clips.Current);
        Assert.True(clips.Pop());
        Assert.Equal(new Rectangle(0, 0, 1280, 720), clips.Current);
    }

    [Fact]
    public void A_clip_inside_a_disjoint_one_shows_nothing_even_where_it_is_on_screen()
    {
        var clips = new ClipStack();
        clips.Reset(1280, 720);
        clips.Push(new RectF(0, 0, 100, 100));

        var inner = clips.Push(new RectF(200, 200, 100, 100));

        Assert.True(inner.Width == 0 || inner.Height == 0, inner.ToString());
    }

    [Fact]
    public void Closing_more_clips_than_were_opened_is_refused_and_keeps_the_screen()
    {
        var clips = new ClipStack();
        clips.Reset(800, 600);

        Assert.False(clips.Pop());
        Assert.Equal(new Rectangle(0, 0, 800, 600), clips.Current);
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Clips_are_cut_to_the_screen()
    {
        var clips = new ClipStack();
        clips.Reset(800, 600);

        // Height 70 from y -20 ends at 50, and width 500 from x 700 would end at 1200 but stops at
        // 800.
        Assert.Equal(new Rectangle(700, 0, 100, 50), clips.Push(new RectF(700, -20, 500, 70)));
    }

    /// <summary>
    /// Left and top round down, right and bottom round up: 10.5 to 20.5 becomes 10 to 21, so 11
    /// wide. A zero or negative width, a NaN position or an infinite width gives the empty
    /// rectangle.
    /// </summary>
    public static TheoryData<RectF, Rectangle> PixelCases => new()
    {
        { new RectF(10.5f, 20.25f, 10, 10), new Rectangle(10, 20, 11, 11) },
        { new RectF(0, 0, 3, 4), new Rectangle(0, 0, 3, 4) },
        { new RectF(5, 5, 0, 10), Rectangle.Empty },
        { new RectF(5, 5, -3, 10), Rectangle.Empty },
        { new RectF(float.NaN, 0, 10, 10), Rectangle.Empty },
        { new RectF(0, 0, float.PositiveInfinity, 10), Rectangle.Empty },
    };

    [Theory]
    [MemberData(nameof(PixelCases))]
    public void Rectangles_cover_every_pixel_they_touch(RectF rect, Rectangle expected) =>
        Assert.Equal(expected, ClipStack.ToPixels(rect));
}
