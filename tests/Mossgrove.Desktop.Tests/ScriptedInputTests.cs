using System.Numerics;
using Mossgrove.Desktop.Input;
using Mossgrove.Engine.Testing;

namespace Mossgrove.Desktop.Tests;

/// <summary>
/// The tour's hand over the devices: what it does must read to the game exactly as a key or a mouse would, one
/// press per tap and per hold, and a click as a move, a press and a release, while the devices stay heard.
/// </summary>
public sealed class ScriptedInputTests
{
    private readonly FakeInput _devices = new();

    [Fact]
    public void A_tap_is_down_for_one_frame_and_a_hold_presses_once_until_released()
    {
        var hand = new ScriptedInput(_devices);
        hand.Tap("Interact");
        hand.Hold("Jump");

        var frames = new List<(bool TapDown, bool TapHeld, bool HoldDown, bool HoldHeld)>();
        for (var i = 0; i < 3; i++)
        {
            if (i == 2)
                hand.Release("Jump");
            hand.NextFrame();
            frames.Add((hand.GetButtonDown("Interact"), hand.GetButton("Interact"), hand.GetButtonDown("Jump"), hand.GetButton("Jump")));
        }

        Assert.Equal([(true, true, true, true), (false, false, false, true), (false, false, false, false)], frames);
    }

    [Fact]
    public void A_click_moves_presses_and_releases_in_turn_and_a_held_axis_wins_over_the_keys_until_let_go()
    {
        var hand = new ScriptedInput(_devices);
        _devices.PointerPosition = new Vector2(5, 5);
        _devices.SetAxis("Horizontal", -1);
        hand.HoldAxis("Horizontal", 1);
        hand.Click(new Vector2(100, 200));

        var steps = new List<(Vector2, bool)>();
        for (var i = 0; i < 4; i++)
        {
            hand.NextFrame();
            steps.Add((hand.PointerPosition, hand.PointerDown));
        }

        Assert.Equal([(new(100, 200), false), (new(100, 200), true), (new(100, 200), false), (new(100, 200), false)], steps);
        Assert.False(hand.Clicking);
        Assert.Equal(1, hand.GetAxis("Horizontal"));
        hand.ReleaseAxis("Horizontal");
        Assert.Equal(-1, hand.GetAxis("Horizontal"));
    }
}
