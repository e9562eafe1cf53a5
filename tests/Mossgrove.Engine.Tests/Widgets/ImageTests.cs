/*
 * Checks the draw commands an image emits in its simple, sliced and filled modes, with and without
 * a sprite. Each test hands an image to one helper, which places it, lays it out and collects its
 * commands, so exact rectangles, colours and rotations can be compared. Layout comes before
 * drawing because the destination rectangles depend on it. No canvas takes part, so scale and
 * inherited alpha are passed in directly.
 */
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class ImageTests
{
    /// <summary>
    /// A border of 10 cuts this 30 by 30 source into nine patches of 10 by 10, which the sliced
    /// tests rely on.
    /// </summary>
    private static readonly Sprite s_frame = new("frame", "ui/frame.png", new RectF(0, 0, 30, 30));

    private static DrawCommand[] Draw(Image image, float width, float height, float scale = 1f, float alpha = 1f)
    {
        image.Place(10, 20, width, height);
        image.Layout(new RectF(0, 0, 1000, 1000));
        var list = new DrawList();
        image.DrawTree(list, scale, alpha);
        return list.Items.ToArray();
    }

    [Fact]
    public void Draws_its_sprite_or_a_plain_rectangle_tinted_with_the_inherited_alpha()
    {
        // Scale 2 turns (10, 20, 100, 50) into (20, 40, 200, 100), and the image's own alpha of
        // 0.5 times the inherited 0.5 gives 0.25.
        var sprite = Draw(new Image(s_frame) { Color = new Color(1, 0, 0, 0.5f) }, 100, 50, 2f, 0.5f);
        var plain = Draw(new Image { Color = new Color(0, 1, 0) }, 100, 50);

        Assert.Equal(new DrawCommand { Kind = DrawKind.Sprite, Sprite = s_frame, Dest = new RectF(20, 40, 200, 100), Color = new Color(1, 0, 0, 0.25f) }, Assert.Single(sprite));
        Assert.Equal(new DrawCommand { Kind = DrawKind.Rect, Dest = new RectF(10, 20, 100, 50), Color = new Color(0, 1, 0) }, Assert.Single(plain));
    }

    /// <summary>
    /// A NaN rotation must come out as 0, so that it never reaches the draw command.
    /// </summary>
    [Theory]
    [InlineData(ImageMode.Simple, 1.25f, 1.25f)]
    [InlineData(ImageMode.Simple, float.NaN, 0f)]
    [InlineData(ImageMode.Filled, 1.25f, 0f)]
    public void A_simple_sprite_carries_its_rotation_and_a_filled_one_does_not(ImageMode mode, float rotation, float drawn)
    {
        var command = Assert.Single(Draw(new Image(s_frame) { Mode = mode, Rotation = rotation }, 100, 50));

        Assert.Equal(new DrawCommand { Kind = DrawKind.Sprite, Sprite = s_frame, Dest = new RectF(10, 20, 100, 50), Color = Color.White, Rotation = drawn }, command);
    }

    [Fact]
    public void Sliced_patches_and_a_plain_rectangle_do_not_turn()
    {
        var sliced = Draw(new Image(s_frame) { Mode = ImageMode.Sliced, Border = SliceBorder.Uniform(10), Rotation = 1 }, 100, 50);
        var plain = Draw(new Image { Rotation = 1 }, 100, 50);

        Assert.All(sliced.Concat(plain), c => Assert.Equal(0, c.Rotation));
    }

    [Fact]
    public void A_fade_group_at_zero_alpha_draws_nothing()
    {
        Assert.Empty(Draw(new Image(s_frame) { Group = new FadeGroup { Alpha = 0 } }, 100, 50));
    }

    [Fact]
    public void Sliced_keeps_corner_sizes_and_stretches_edges_and_centre()
    {
        // Patches come row by row from the top left, so 0, 4 and 8 are the first corner, the
        // centre and the last corner. The centre gets what the borders leave: 100 - 20 = 80 wide
        // and 50 - 20 = 30 high.
        var commands = Draw(new Image(s_frame) { Mode = ImageMode.Sliced, Border = SliceBorder.Uniform(10) }, 100, 50);

        Assert.Equal(9, commands.Length);
        Assert.Equal(new RectF(10, 20, 10, 10), commands[0].Dest);
        Assert.Equal(new RectF(0, 0, 10, 10), commands[0].Sprite!.Source);
        Assert.Equal(new RectF(20, 30, 80, 30), commands[4].Dest);
        Assert.Equal(new RectF(10, 10, 10, 10), commands[4].Sprite!.Source);
        Assert.Equal(new RectF(100, 60, 10, 10), commands[8].Dest);
        Assert.Equal(new RectF(20, 20, 10, 10), commands[8].Sprite!.Source);
        Assert.All(commands, c => Assert.Equal("ui/frame.png", c.Sprite!.Texture));
    }

    [Fact]
    public void Sliced_borders_shrink_in_proportion_when_the_rectangle_is_smaller()
    {
        // The two side borders need 20 but only 10 is there, so both are halved to 5. The height
        // of 40 has room, so the top stays 10. The centre column has no width left and is skipped,
        // which leaves 2 columns by 3 rows.
        var commands = Draw(new Image(s_frame) { Mode = ImageMode.Sliced, Border = SliceBorder.Uniform(10) }, 10, 40);

        Assert.Equal(6, commands.Length);
        Assert.Equal(new RectF(10, 20, 5, 10), commands[0].Dest);
        Assert.Equal(new RectF(15, 20, 5, 10), commands[1].Dest);
    }

    /// <summary>
    /// Destination and source are cut by the same fraction, so the picture is cropped and not
    /// squeezed: 0.25 gives 25 of 100 and 7.5 of 30. Amounts above 1 count as 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25f, 7.5f)]
    [InlineData(1f, 100f, 30f)]
    [InlineData(2f, 100f, 30f)]
    public void Filled_draws_the_left_part_of_sprite_and_rectangle(float amount, float destWidth, float sourceWidth)
    {
        var image = new Image(s_frame) { Mode = ImageMode.Filled, FillAmount = amount };

        var command = Assert.Single(Draw(image, 100, 50));

        Assert.Equal(new RectF(10, 20, destWidth, 50), command.Dest);
        Assert.Equal(sourceWidth, command.Sprite!.Source.Width);
    }

    [Fact]
    public void Filled_at_zero_or_below_draws_nothing()
    {
        Assert.Empty(Draw(new Image(s_frame) { Mode = ImageMode.Filled, FillAmount = -1 }, 100, 50));
        Assert.Empty(Draw(new Image { Mode = ImageMode.Filled, FillAmount = float.NaN }, 100, 50));
    }
}
