/*
 * Checks how widgets get their rectangles and drawing order. Canvas scaling is tested both as a
 * plain calculation and through a harness at several screen sizes, where rectangles in canvas
 * units must stay the same while screen rectangles grow with the scale. Other tests cover a
 * widget's own scale, which its children inherit through its rectangle, and the order of siblings.
 */
using System.Numerics;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class LayoutTests
{
    /// <summary>
    /// Match 0 follows the width ratio and 1 the height ratio. At 0.5, ratios of 2 and 1 blend to
    /// the square root of 2, about 1.414, where a linear mean would give 1.5. A screen without
    /// width gives 1, so the scale never becomes 0 there.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Scales => new()
    {
        // screen w, h, reference w, h, match, expected scale
        { 1280, 720, 1280, 720, 0, 1f },
        { 1920, 1080, 1280, 720, 0, 1.5f },
        { 1920, 1080, 1280, 720, 1, 1.5f },
        { 1280, 1024, 1280, 720, 0, 1f },
        { 1280, 1024, 1280, 720, 1, 1024f / 720f },
        { 2560, 720, 1280, 720, 0.5f, MathF.Sqrt(2) },
        { 1600, 900, 800, 600, 1, 1.5f },
        { 0, 720, 1280, 720, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Canvas_scale_blends_width_and_height_in_log_space(float sw, float sh, float rw, float rh, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(sw, sh), new Vector2(rw, rh), match), 4);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Anchored_widgets_land_in_the_same_canvas_place_at_any_screen_size(int width, int height, float scale)
    {
        using var ui = new UiHarness(width, height);
        var canvas = ui.Spawn(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var corner = canvas.Add(new Image { Name = "Corner" });
        corner.Place(10, 20, 100, 50);
        var bottomRight = canvas.Add(new Image { Name = "BottomRight" });
        // The offset runs from the bottom right anchor to the widget's centre: (1280 - 60, 720 -
        // 40) is (1220, 680), and half of 120 by 80 back from there is (1160, 640).
        bottomRight.PlaceAt(Vector2.One, new Vector2(-60, -40), new Vector2(120, 80));
        var fill = canvas.Add(new Image { Name = "Fill" });
        fill.Stretch(5);
        var nested = fill.Add(new Image { Name = "Nested" });
        // With no offsets the anchors alone set the rectangle: the right half and top half of the
        // 1270 by 710 parent, so 635 by 355, starting at 5 + 635.
        nested.AnchorMin = new Vector2(0.5f, 0);
        nested.AnchorMax = new Vector2(1, 0.5f);
        nested.OffsetMin = nested.OffsetMax = Vector2.Zero;

        // Rectangles and scale factor are read only after this, since rendering lays out the
        // canvas for the current screen.
        ui.Render();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new RectF(10, 20, 100, 50), corner.Rect);
        Assert.Equal(new RectF(1280 - 120, 720 - 80, 120, 80), bottomRight.Rect);
        Assert.Equal(new RectF(5, 5, 1270, 710), fill.Rect);
        Assert.Equal(new RectF(5 + 635, 5, 635, 355), nested.Rect);
        Assert.Equal(new RectF(10 * scale, 20 * scale, 100 * scale, 50 * scale), corner.ScreenRect);
    }

    [Fact]
    public void Scale_grows_the_rectangle_about_its_centre_and_children_follow()
    {
        var root = new Widget().Place(0, 0, 200, 100);
        root.Scale = new Vector2(2, 2);
        var child = root.Add(new Widget());
        child.Stretch();

        root.Layout(new RectF(0, 0, 1000, 1000));

        // The centre (100, 50) stays put while 200 by 100 doubles to 400 by 200, so the corner
        // moves to (-100, -50).
        Assert.Equal(new RectF(-100, -50, 400, 200), root.Rect);
        Assert.Equal(root.Rect, child.Rect);
    }

    [Fact]
    public void Later_sibling_draws_over_and_sibling_index_reorders()
    {
        using var ui = new UiHarness();
        var canvas = ui.Spawn(new Canvas());
        var a = canvas.Add(new Image { Color = new Color(1, 0, 0) });
        var b = canvas.Add(new Image { Color = new Color(0, 0, 1) });

        // The first command is the one drawn lowest, so it shows which sibling comes first.
        var first = ui.Render().Items[0].Color;
        a.SetAsLastSibling();
        var afterMove = ui.Render().Items[0].Color;

        Assert.Equal(a.Color, first);
        Assert.Equal(b.Color, afterMove);
    }
}
