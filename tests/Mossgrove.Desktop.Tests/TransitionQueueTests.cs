/*
 * Drives a TransitionQueue frame by frame, with pushed key events and a polled state side by side,
 * and compares what the game would see. Pushed transitions come out one per frame and take
 * precedence over the poll, which decides once none are left. Every test builds its own queue, so
 * no state carries over.
 */
using Mossgrove.Desktop.Input;

namespace Mossgrove.Desktop.Tests;

public sealed class TransitionQueueTests
{
    /// <summary>
    /// Each case: the events before each frame ('d' down, 'u' up, '-' none), what the poll reads at each frame
    /// ('1' held, '0' not), and the state the game must see frame by frame.
    /// </summary>
    public static TheoryData<string, string[], string, string> Cases => new()
    {
        { "a click inside one frame is held one frame, then released", ["du", "-", "-"], "000", "100" },
        { "a held press follows the poll", ["d", "-", "u", "-"], "1100", "1100" },
        { "two clicks inside one frame are two clicks", ["dudu", "-", "-", "-", "-"], "00000", "10100" },
        { "key repeats while held are no new presses", ["d", "d", "d", "u"], "1110", "1110" },
        { "no events: the poll is the state", ["-", "-", "-"], "010", "010" },
        { "a release and a press inside one frame show the gap", ["d", "ud", "-", "-"], "1111", "1011" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_transition_counts_once_whatever_the_frame_it_fell_in(string label, string[] events, string polls, string expected)
    {
        var queue = new TransitionQueue();
        var seen = "";
        for (var frame = 0; frame < events.Length; frame++)
        {
            foreach (var e in events[frame])
            {
                if (e != '-')
                    queue.Push(e == 'd');
            }

            // Next runs after the frame's pushes, once per frame. For "dudu" the four transitions
            // fill frames 0 to 3 as 1, 0, 1, 0, and frame 4 falls back to the poll.
            seen += queue.Next(polls[frame] == '1') ? '1' : '0';
        }

        Assert.True(expected == seen, $"{label}: expected {expected}, saw {seen}");
    }

    [Fact]
    public void A_flood_of_clicks_is_capped_and_the_poll_puts_the_state_right()
    {
        var queue = new TransitionQueue();
        for (var i = 0; i < 100; i++)
        {
            queue.Push(true);
            queue.Push(false);
        }

        var seen = "";
        for (var frame = 0; frame < 12; frame++)
            seen += queue.Next(polled: false) ? '1' : '0';
        // Of the 200 pushes, eight transitions survive; the last four frames read the released
        // poll.
        Assert.Equal("10101010" + "0000", seen);
    }

    [Fact]
    public void Clearing_forgets_queued_presses()
    {
        var queue = new TransitionQueue();
        queue.Push(true);
        queue.Clear();
        Assert.False(queue.Next(polled: false));
    }
}
