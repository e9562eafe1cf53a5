/*
 * Checks which device InputDeviceTracker reports as the last one used when key, pointer and pad
 * events reach it in different orders. Each test starts with a fresh tracker and a first
 * PointerAt, so the pointer holds the screen, then feeds further events and reads Last. The
 * strings of AfterTheKeys both name a row and select its event in the switch.
 */
using System.Numerics;
using Mossgrove.Desktop.Input;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Desktop.Tests;

/// <summary>The device the touch controls follow: the keys take the screen, and only a real use of the pointer gives it back.</summary>
public sealed class InputDeviceTrackerTests
{
    public static TheoryData<string, InputDevice> AfterTheKeys => new()
    {
        // what happens after a key press, and the device it leaves
        { "a hand resting on the mouse", InputDevice.Keys },
        { "the mouse moved away", InputDevice.Pointer },
        { "a click where it stands", InputDevice.Pointer },
        { "a scroll", InputDevice.Pointer },
        { "a stick resting off centre", InputDevice.Keys },
    };

    [Theory]
    [MemberData(nameof(AfterTheKeys))]
    public void After_a_key_only_a_real_use_of_the_pointer_gives_it_the_screen_back(string then, InputDevice expected)
    {
        var tracker = new InputDeviceTracker();
        tracker.PointerAt(new Vector2(100, 100));
        Assert.Equal(InputDevice.Pointer, tracker.Last);
        tracker.KeyPressed();

        switch (then)
        {
            case "a hand resting on the mouse":
                // A drift of (2, 1) from (100, 100) must not count as use, while the 40 units of
                // the next case must.
                tracker.PointerAt(new Vector2(102, 101));
                break;
            case "the mouse moved away":
                tracker.PointerAt(new Vector2(140, 100));
                break;
            case "a click where it stands":
                tracker.PointerPressed();
                break;
            case "a scroll":
                tracker.Scrolled();
                break;
            default:
                // A string without a case of its own lands here too, so a misspelt row would test
                // the resting stick instead.
                tracker.Pad(false, 0.2f);
                break;
        }

        Assert.Equal(expected, tracker.Last);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -0.8f)]
    public void A_pad_button_or_a_pushed_stick_takes_the_screen_from_the_pointer(bool button, float stick)
    {
        var tracker = new InputDeviceTracker();
        tracker.PointerAt(new Vector2(10, 10));

        tracker.Pad(button, stick);
        // The same position again is a mouse that has not moved, and it must not undo what the pad
        // just took.
        tracker.PointerAt(new Vector2(10, 10));

        Assert.Equal(InputDevice.Keys, tracker.Last);
    }
}
