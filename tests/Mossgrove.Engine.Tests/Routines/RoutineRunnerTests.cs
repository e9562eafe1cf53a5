/*
 * Runs routines on the manual clock of EngineTest and checks in which frame they resume, how they
 * nest and what stops them. Start runs a body at once up to its first yield; after that it moves
 * on only when Frames steps the runtime, at 30 frames a second. Tests follow progress through
 * _journal, Rt.FrameCount or the handle that Start returns. A "finally" entry in the journal shows
 * that a stopped routine's enumerator was disposed and not merely forgotten.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Routines;
using Xunit;

namespace Mossgrove.Engine.Tests.Routines;

public sealed class RoutineRunnerTests : EngineTest
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The frame count is the seconds times 30, rounded up and at least 1: 0.51 s is 15.3 frames,
    /// so 16. The longer rows also catch drift, since 120 added frame times may miss 4.0 by a
    /// rounding error.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(Frame, 1)]
    [InlineData(0.5, 15)]
    [InlineData(1.0, 30)]
    [InlineData(4.0, 120)]
    [InlineData(0.51, 16)]
    public void Wait_seconds_resumes_on_the_first_frame_at_or_after_the_time(double seconds, int frames)
    {
        var done = false;
        Rt.Routines.Start(Body());

        // For the rows with one frame this runs none, and the check below then shows that Start
        // alone does not finish the wait.
        Frames(frames - 1);
        Assert.False(done);
        Frames(1);
        Assert.True(done);

        IEnumerator Body()
        {
            yield return new WaitSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void A_wait_started_during_an_update_counts_from_that_frame()
    {
        var resumedAt = -1L;
        var starter = Rt.Scenes.Spawn(new ProbeNode("Starter"));
        starter.OnUpdate = n =>
        {
            // OnUpdate runs in every frame; the guard starts the routine in the first one only.
            if (n.Updates == 1)
                Rt.Routines.Start(Wait(), owner: n);
        };

        Frames(40);

        Assert.Equal(31, resumedAt); // started in frame 1, one second is frame 31

        IEnumerator Wait()
        {
            yield return new WaitSeconds(1);
            resumedAt = Rt.FrameCount;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_each_frame_wait_takes_one_frame()
    {
        var frames = new List<long>();
        Rt.Routines.Start(Body());
        Assert.Equal([0L], frames);

        Frames(3);

        // The first entry is made inside Start, at frame 0. The body ends in frame 2, so the third
        // frame adds nothing.
        Assert.Equal([0L, 1, 2], frames);

        IEnumerator Body()
        {
            frames.Add(Rt.FrameCount);
            yield return null;
            frames.Add(Rt.FrameCount);
            yield return WaitFrame.Next;
            frames.Add(Rt.FrameCount);
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_on_the_frame_the_condition_changes()
    {
        var open = false;
        var untilAt = -1L;
        var whileAt = -1L;
        Rt.Routines.Start(Until());
        Rt.Routines.Start(While());

        Frames(5);
        Assert.Equal(-1, untilAt);
        // Set between frames 5 and 6. Both conditions are asked again in the next step, so both
        // routines resume in frame 6.
        open = true;
        Frames(1);

        Assert.Equal(6, untilAt);
        Assert.Equal(6, whileAt);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            untilAt = Rt.FrameCount;
        }

        IEnumerator While()
        {
            yield return new WaitWhile(() => !open);
            whileAt = Rt.FrameCount;
        }
    }

    [Fact]
    public void A_condition_already_true_still_waits_for_the_next_frame()
    {
        var passes = 0;
        Rt.Routines.Start(Loop());

        Frames(3);

        // One pass comes from Start and one from each of the three frames.
        Assert.Equal(4, passes); // never spins within a frame

        IEnumerator Loop()
        {
            while (true)
            {
                passes++;
                yield return new WaitUntil(() => true);
            }
        }
    }

    [Fact]
    public void Nested_routines_run_inside_and_the_outer_one_goes_on_when_they_end()
    {
        // Already running before the parent waits for it, so its two frames count from here and
        // not from the moment the parent yields its handle.
        var inner = Rt.Routines.Start(Child("started", 2));
        Rt.Routines.Start(Parent(inner));
        Assert.Equal(["started:begin", "parent:begin", "nested:begin"], _journal);

        Frames(1);
        // Compares only the first four entries, leaving open whether the parent goes on in the
        // very frame in which the nested routine ends.
        Assert.Equal(["started:begin", "parent:begin", "nested:begin", "nested:end"], _journal[..4]);
        Frames(1);

        // "started" ends in frame 2 and the parent goes on in that same frame, so waiting for
        // another routine's handle costs no extra frame here.
        Assert.Equal(
            ["started:begin", "parent:begin", "nested:begin", "nested:end", "parent:after nested", "started:end", "parent:after started"],
            _journal);

        IEnumerator Parent(Routine other)
        {
            _journal.Add("parent:begin");
            yield return Child("nested", 1);
            _journal.Add("parent:after nested");
            yield return other;
            _journal.Add("parent:after started");
        }
    }

    [Fact]
    public void Stop_by_name_stops_every_routine_of_that_name_and_runs_their_finally_blocks()
    {
        Rt.Routines.Start(Forever("uim_1"), "uim_1");
        Rt.Routines.Start(Forever("uim_1 again"), "uim_1");
        var other = Rt.Routines.Start(Forever("uim_2"), "uim_2");

        // Stop returns how many routines it stopped; a name may belong to several at once.
        Assert.Equal(2, Rt.Routines.Stop("uim_1"));
        Frames(2);

        Assert.False(Rt.Routines.IsRunning("uim_1"));
        Assert.True(other.IsRunning);
        Assert.Equal(["uim_1:finally", "uim_1 again:finally"], _journal);
        Assert.Equal(1, Rt.Routines.Count);
    }

    [Fact]
    public void Restarting_a_named_timer_cancels_the_old_one()
    {
        // The message line's pattern: cancel the timer of the tag, start a new one under it.
        var fired = new List<string>();
        Rt.Routines.Delay(4, () => fired.Add("first"), "uim_7");
        Frames(60);
        Rt.Routines.Stop("uim_7");
        Rt.Routines.Delay(4, () => fired.Add("second"), "uim_7");

        // The second timer starts at frame 60 and is due 120 frames later, at 180. These 119
        // frames lead to 179, well past frame 120, where the first timer would have fired had it
        // not been stopped.
        Frames(119);
        Assert.Empty(fired);
        Frames(1);

        Assert.Equal(["second"], fired);
    }

    [Fact]
    public void Stop_all_of_an_owner_and_the_owner_being_destroyed_both_stop_its_routines()
    {
        var owner = Rt.Scenes.Spawn(new ProbeNode("Panel"));
        // An owner can be a plain object and not just a node; such an owner has no destruction to
        // follow, so StopAll is called for it.
        var stoppedOwner = new object();
        var mine = Rt.Routines.Start(Forever("panel"), owner: owner);
        var stopped = Rt.Routines.Start(Forever("object"), owner: stoppedOwner);
        var free = Rt.Routines.Start(Forever("free"));

        Rt.Routines.StopAll(stoppedOwner);
        owner.Destroy();
        // Checked before any frame runs: destroying the owner ends its routine at once as far as
        // the handle shows.
        Assert.False(mine.IsRunning);
        Frames(1);

        Assert.False(stopped.IsRunning);
        Assert.True(free.IsRunning);
        Assert.Equal(["object:finally", "panel:finally"], _journal);
    }

    [Fact]
    public void A_routine_that_stops_itself_goes_no_further()
    {
        var steps = 0;
        Rt.Routines.Start(Body(), "self");
        Frames(3);

        Assert.Equal(1, steps);
        Assert.Equal(["self:finally"], _journal);

        IEnumerator Body()
        {
            try
            {
                steps++;
                // The body is still executing when it calls Stop, so it carries on to its next
                // yield. Its finally block can be run from outside only once it is suspended
                // there.
                Rt.Routines.Stop("self");
                yield return null;
                steps++;
            }
            finally
            {
                _journal.Add("self:finally");
            }
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_others_go_on()
    {
        var ticks = 0;
        // The name and owner are given so that the log message can be checked for both.
        var failing = Rt.Routines.Start(Throws(), "broken", Rt.Scenes.Spawn(new ProbeNode("Owner")));
        var healthy = Rt.Routines.Start(Counts());

        Frames(3);

        Assert.False(failing.IsRunning);
        Assert.True(healthy.IsRunning);
        // One tick in each of three frames, the one in which the other routine throws included.
        Assert.Equal(3, ticks);
        var error = Assert.Single(Log.AtLeast(LogLevel.Error));
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.Contains("broken", error.Message);
        Assert.Contains("Owner", error.Message);

        IEnumerator Throws()
        {
            // Yields first so that the exception comes out of a frame step and not out of Start.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Counts()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Yielding_something_that_is_not_a_wait_is_reported_as_a_failure()
    {
        var r = Rt.Routines.Start(Body());

        // The bad value is the first thing yielded, so the routine has failed by the time Start
        // returns and no frame is needed.
        Assert.False(r.IsRunning);
        // The type name may stand in the log message or in the exception's own message; either
        // satisfies the test.
        Assert.Contains("Int32", Assert.Single(Log.AtLeast(LogLevel.Error)).Message + Log.Entries[0].Exception?.Message);

        static IEnumerator Body()
        {
            yield return 5;
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_and_never_when_cancelled()
    {
        var calls = new List<string>();
        Rt.Routines.Delay(0.5, () => calls.Add("kept"), "kept");
        Rt.Routines.Delay(0.5, () => calls.Add("cancelled"), "cancelled");
        Rt.Routines.Delay(0, () => calls.Add("next frame"));
        // Even a delay of 0 does not run inside the Delay call but waits for the next frame.
        Assert.Empty(calls);

        Rt.Routines.Stop("cancelled");
        Frames(1);
        Assert.Equal(["next frame"], calls);
        // With the frame before, this makes 31 frames, past the 15 that 0.5 s takes, so the
        // cancelled call had its chance to run.
        Frames(30);

        Assert.Equal(["next frame", "kept"], calls);
    }

    [Fact]
    public void Shutdown_stops_every_routine()
    {
        var r = Rt.Routines.Start(Forever("any"));

        Rt.Shutdown();

        Assert.False(r.IsRunning);
        // Shutdown runs the finally blocks as well, so cleanup placed there is not lost.
        Assert.Equal(["any:finally"], _journal);
    }

    /// <summary>
    /// Ends in the frame numbered by the count after its start: with 2 it passes one yield in
    /// Start, another in frame 1 and finishes in frame 2. A count of 0 would finish at once.
    /// </summary>
    private IEnumerator Child(string name, int frames)
    {
        _journal.Add($"{name}:begin");
        for (var i = 0; i < frames; i++)
            yield return null;
        _journal.Add($"{name}:end");
    }

    /// <summary>
    /// The loop has no exit, so the finally entry can be written only when the runner disposes the
    /// enumerator.
    /// </summary>
    private IEnumerator Forever(string name)
    {
        try
        {
            while (true)
                yield return null;
        }
        finally
        {
            _journal.Add($"{name}:finally");
        }
    }
}
