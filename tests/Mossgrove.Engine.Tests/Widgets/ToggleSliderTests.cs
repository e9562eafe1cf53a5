/*
 * Drives toggles and sliders with simulated clicks and drags and checks their values and change
 * callbacks. Each test gets a fresh harness with one canvas, and the two Add helpers place widgets
 * at fixed spots. Pointer positions can therefore be turned into expected values by hand. A
 * slider's track runs from x 100 to 300 and y 300 to 320, so two units across are one percent of
 * its range.
 */
using System.Numerics;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class ToggleSliderTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly Canvas _canvas;

    public ToggleSliderTests() => _canvas = _ui.Spawn(new Canvas());

    public void Dispose() => _ui.Dispose();

    private Toggle AddToggle(string name, float x, ToggleGroup? group = null, bool isOn = false)
    {
        var toggle = _canvas.Add(new Toggle(isOn) { Name = name, ToggleGroup = group });
        toggle.Place(x, 100, 40, 40);
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_and_shows_the_checkmark()
    {
        var changes = new List<bool>();
        var toggle = AddToggle("Sound", 100);
        // Set after construction, so the list holds only changes that the clicks cause.
        toggle.ValueChanged = changes.Add;

        _ui.Click("Sound");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        _ui.Click("Sound");

        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_group_keeps_one_on_and_without_switch_off_the_one_on_stays_on()
    {
        var group = new ToggleGroup();
        var a = AddToggle("A", 100, group, isOn: true);
        var b = AddToggle("B", 200, group);
        var c = AddToggle("C", 300, group);

        _ui.Click("B");
        Assert.Equal((false, true, false), (a.IsOn, b.IsOn, c.IsOn));
        // B is already on; with switching off not allowed, this second click must leave it as the
        // active toggle.
        _ui.Click("B");
        Assert.Same(b, group.ActiveToggle);

        group.AllowSwitchOff = true;
        _ui.Click("B");
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        var toggle = AddToggle("Locked", 100);
        toggle.Interactable = false;

        _ui.Click("Locked");

        Assert.False(toggle.IsOn);
    }

    private Slider AddSlider(float min, float max, bool whole = false)
    {
        var slider = _canvas.Add(new Slider { Name = "Volume", Min = min, Max = max, WholeNumbers = whole });
        slider.Place(100, 300, 200, 20);
        return slider;
    }

    /// <summary>
    /// The share of the track is (x − 100) / 200. At 236 that is 0.68, or 6.8 on a range of 10,
    /// which whole numbers round to 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 150f, 0.25f)]
    [InlineData(0f, 10f, true, 236f, 7f)]
    [InlineData(-5f, 5f, false, 100f, -5f)]
    public void A_press_sets_the_value_from_the_pointer(float min, float max, bool whole, float x, float expected)
    {
        var slider = AddSlider(min, max, whole);

        _ui.ClickAt(new Vector2(x, 310));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_past_the_ends_and_reports_each_change()
    {
        var slider = AddSlider(0, 100);
        var changes = new List<float>();
        slider.ValueChanged = changes.Add;

        // Four steps of 62.5 put the pointer at 212.5, 275, 337.5 and 400 after the press at 150.
        // The last two both clamp to 100, so the end value is reported once.
        _ui.DragBetween(new Vector2(150, 310), new Vector2(400, 310), steps: 4);

        Assert.Equal(100, slider.Value);
        Assert.Equal([25f, 56.25f, 87.5f, 100f], changes);
    }

    /// <summary>The knob is 20 units across on a track from x 100 to 300, so at an end half of it lies beyond the track.</summary>
    public static TheoryData<float, float, float, float> KnobGrabs => new()
    {
        // start value, where the knob is pressed, where it is let go, value after
        { 0f, 92f, 250f, 75f },
        { 0f, 108f, 150f, 25f },
        { 100f, 308f, 150f, 25f },
        { 100f, 296f, 100f, 0f },
        { 50f, 195f, 300f, 100f },
    };

    /// <summary>
    /// The value comes from where the pointer is released, not from how far it moved: pressing at
    /// 92 and letting go at 250 gives (250 − 100) / 200, or 75, with no correction for the grab
    /// point.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnobGrabs))]
    public void The_knob_drags_from_any_point_on_it_the_half_beyond_an_end_included(float start, float pressX, float releaseX, float expected)
    {
        var slider = AddSlider(0, 100);
        slider.Value = start;

        _ui.DragBetween(new Vector2(pressX, 310), new Vector2(releaseX, 310));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Beside_the_knob_and_off_the_track_a_press_is_not_the_sliders()
    {
        var slider = AddSlider(0, 100);

        // At value 0 the knob reaches from x 90 to 110, so 80 misses it. The next press is at a
        // valid x but 10 units below the track. Both drags end over values that would show if the
        // press had been taken.
        _ui.DragBetween(new Vector2(80, 310), new Vector2(250, 310));
        _ui.DragBetween(new Vector2(150, 330), new Vector2(250, 330));

        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void Values_from_code_are_clamped_and_a_range_change_clamps_the_value()
    {
        var slider = AddSlider(0, 10);

        slider.Value = 42;
        Assert.Equal(10, slider.Value);
        // Lowering the maximum pulls the current value down from 10 to 4 without a new assignment.
        slider.Max = 4;
        Assert.Equal(4, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
        // A maximum below the minimum of 0 is raised to that minimum, so the range never turns
        // over.
        slider.Max = -3;
        Assert.Equal(0, slider.Max);
    }
}
