/*
 * Checks how raw keyboard and pad input becomes what the game reads: axis values from
 * InputBindings.CombineAxis, bound names from its maps, and typed characters and keys from
 * TextEntryQueue. The queue tests share one order of calls: events are fed in, NextFrame publishes
 * them, and only then do Characters and Keys show them.
 */
using Mossgrove.Desktop.Input;
using Mossgrove.Engine.Ports;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Mossgrove.Desktop.Tests;

public sealed class InputTests
{
    /// <summary>
    /// Two held keys cancel to 0, and one held key beats the stick (positive with -0.8 gives 1).
    /// Without keys, 0.15 is taken as rest, -0.6 passes unscaled, 1.4 is clamped to 1 and NaN reads
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, -0.8f, 1f)]
    [InlineData(false, false, 0.15f, 0f)]
    [InlineData(false, false, -0.6f, -0.6f)]
    [InlineData(false, false, 1.4f, 1f)]
    [InlineData(false, false, float.NaN, 0f)]
    public void Axes_prefer_held_keys_and_ignore_a_resting_stick(bool negative, bool positive, float stick, float expected) =>
        Assert.Equal(expected, InputBindings.CombineAxis(negative, positive, stick));

    [Fact]
    public void Every_name_the_local_player_reads_has_keys_and_pad_controls()
    {
        var bound = new HashSet<string>(StringComparer.Ordinal);
        foreach (var axis in InputBindings.AxisMap)
            bound.Add(axis.Name);
        foreach (var button in InputBindings.ButtonMap)
        {
            Assert.NotEmpty(button.Keys);
            Assert.NotEmpty(button.Pad);
            bound.Add(button.Name);
        }

        // Reflection reads the public constants themselves, so a name added there without a
        // binding fails here. A public field that is not a constant would make GetRawConstantValue
        // throw.
        foreach (var field in typeof(Mossgrove.Client.World.Actors.PlayerInputNames).GetFields())
            Assert.Contains((string)field.GetRawConstantValue()!, bound);
    }

    [Fact]
    public void Typed_text_reaches_the_frame_after_it_was_typed_without_control_characters()
    {
        var queue = new TextEntryQueue();
        queue.OnCharacter('h', control: false, alt: false);
        // The backspace character must not become text; the same stroke counts through OnKeyDown
        // and comes out as Key.Backspace.
        queue.OnCharacter('\b', control: false, alt: false);
        queue.OnCharacter('é', control: false, alt: false);
        queue.OnCharacter('汉', control: false, alt: false);
        queue.OnKeyDown(XnaKeys.Back, control: false, shift: false);
        Assert.Empty(queue.Characters);

        queue.NextFrame();
        Assert.Equal(['h', 'é', '汉'], queue.Characters);
        Assert.Equal([Key.Backspace], queue.Keys);

        // With nothing fed in between, the next frame must be empty, or one keystroke would be
        // typed again.
        queue.NextFrame();
        Assert.Empty(queue.Characters);
        Assert.Empty(queue.Keys);
    }

    [Theory]
    [InlineData(XnaKeys.V, true, false, Key.Paste)]
    [InlineData(XnaKeys.Insert, false, true, Key.Paste)]
    [InlineData(XnaKeys.V, false, false, Key.None)]
    [InlineData(XnaKeys.Enter, false, false, Key.Enter)]
    [InlineData(XnaKeys.Escape, true, false, Key.Escape)]
    [InlineData(XnaKeys.F12, false, false, Key.F12)]
    [InlineData(XnaKeys.Q, false, false, Key.None)]
    public void Keys_map_to_the_engine_keys_with_paste_shortcuts(XnaKeys key, bool control, bool shift, Key expected)
    {
        var queue = new TextEntryQueue();
        queue.OnKeyDown(key, control, shift);
        queue.NextFrame();

        // A key without a mapping must leave the list empty, not add a Key.None entry.
        Assert.Equal(expected == Key.None ? [] : new[] { expected }, queue.Keys);
    }

    [Fact]
    public void A_shortcut_types_nothing_but_AltGr_text_still_does()
    {
        var queue = new TextEntryQueue();
        queue.OnCharacter('v', control: true, alt: false);
        // AltGr reports as Control and Alt together, so Control alone drops the 'v' while both
        // together keep the '@'.
        queue.OnCharacter('@', control: true, alt: true);
        queue.NextFrame();

        Assert.Equal(['@'], queue.Characters);
    }
}
