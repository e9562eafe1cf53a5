/*
 * Drives the tween runner frame by frame and checks the values it writes, when completion
 * callbacks run, and what ends a tween early. Tests start tweens through Rt.Tweens with a getter
 * and setter or a widget, advance time with Frames, then read the result. The expected numbers
 * rest on a step of 1/30 second, so 15 frames are half a second and 30 are a full one.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Tweens;

public sealed class TweenRunnerTests : EngineTest
{
    /// <summary>
    /// The value most tweens here read and write. xUnit creates a new instance for each test case,
    /// so nothing carries over.
    /// </summary>
    private float _value;

    /// <summary>
    /// Read from the enum itself, so a newly added ease is covered by both theories without editing
    /// them.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void The_end_value_is_set_exactly_at_the_duration_and_completion_runs_once(Ease ease)
    {
        _value = 0.3f;
        var completed = 0;
        Rt.Tweens.To(() => _value, v => _value = v, 0.7f, 0.5, ease).OnComplete(() => completed++);

        // 0.5 seconds is 15 frames: after 14 the callback must not have run, and the next frame
        // must finish the tween.
        Frames(14);
        Assert.Equal(0, completed);
        Frames(1);
        // Compared without a tolerance, so the last step has to write the end value itself and not
        // an interpolated result with rounding error.
        Assert.Equal(0.7f, _value);
        Assert.Equal(1, completed);
        Frames(10);

        Assert.Equal(0.7f, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Rt.Tweens.Count);
    }

    /// <summary>
    /// InOutQuad joins two halves: at 0.25 it gives 2 * 0.25² = 0.125, and at 0.75 it mirrors that
    /// as 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Eases_shape_the_progress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1), 5);
    }

    [Fact]
    public void A_linear_tween_is_halfway_at_half_time()
    {
        _value = 10;
        Rt.Tweens.To(() => _value, v => _value = v, 20, 1);

        Frames(15);

        Assert.Equal(15f, _value, 3);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_completion_and_kill_complete_jumps_to_the_end()
    {
        var a = 0f;
        var b = 0f;
        var done = new List<string>();
        var target = new object();
        Rt.Tweens.To(() => a, v => a = v, 1, 1, target: target).OnComplete(() => done.Add("a"));
        var second = Rt.Tweens.To(() => b, v => b = v, 1, 1).OnComplete(() => done.Add("b"));
        Frames(15);

        // Killing by target returns how many tweens were stopped, while killing by id returns
        // whether one was found. That is why the repeated kill by id at the end gives false.
        Assert.Equal(1, Rt.Tweens.Kill(target));
        Assert.True(Rt.Tweens.Kill(second.Id, complete: true));
        Frames(30);

        // Stopped after 15 of 30 frames, so a stays at half. The 30 extra frames prove that
        // nothing moves it afterwards.
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b);
        Assert.Equal(["b"], done);
        Assert.False(Rt.Tweens.Kill(second.Id));
    }

    [Fact]
    public void A_destroyed_target_node_stops_its_tweens_silently()
    {
        var label = Rt.Scenes.Spawn(new Label { Name = "Line" });
        var completed = false;
        Rt.Tweens.FadeColor(label, 0, 0.5).OnComplete(() => completed = true);
        Frames(3);
        var alphaAtDestroy = label.Color.A;

        label.Destroy();
        Frames(30);

        Assert.Equal(alphaAtDestroy, label.Color.A);
        Assert.False(completed);
        Assert.False(Rt.Tweens.IsTweening(label));
    }

    [Fact]
    public void A_tween_asked_to_can_stop_when_its_node_is_hidden()
    {
        var line = Rt.Scenes.Spawn(new Label { Name = "Line" });
        var fade = Rt.Tweens.FadeColor(line, 0, 0.5).StopWhenInactive();
        // Same node but without StopWhenInactive, so it must run to its end while the fade stops.
        var other = Rt.Tweens.ScaleTo(line, 2, 0.5);
        Frames(3);

        line.ActiveSelf = false;
        Frames(30);

        Assert.False(fade.IsActive);
        Assert.True(line.Color.A > 0.5f);
        Assert.Equal(new Vector2(2, 2), line.Scale);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Widget_tweens_reach_their_values()
    {
        var panel = Rt.Scenes.Spawn(new Widget { Name = "Panel", Group = new FadeGroup { Alpha = 0 } });
        panel.Place(0, 0, 100, 40);
        var image = Rt.Scenes.Spawn(new Image { Name = "Icon" });

        Rt.Tweens.Fade(panel, 1, 0.25);
        Rt.Tweens.Move(panel, new Vector2(200, 120), 0.25, Ease.OutQuad);
        Rt.Tweens.ScaleTo(image, new Vector2(1.5f, 0.5f), 0.25, Ease.InOutQuad);
        Rt.Tweens.FadeColor(image, 0.25f, 0.25);
        // 0.25 seconds is 7.5 frames, so the eighth frame is the one that ends all four tweens.
        Frames(8);

        Assert.Equal(1f, panel.Group!.Alpha);
        // The 100 by 40 panel ends up centred on the target: 200 ∓ 50 across and 120 ∓ 20 down,
        // with its size unchanged.
        Assert.Equal(new Vector2(150, 100), panel.OffsetMin);
        Assert.Equal(new Vector2(250, 140), panel.OffsetMax);
        Assert.Equal(new Vector2(1.5f, 0.5f), image.Scale);
        Assert.Equal(0.25f, image.Color.A);
        Assert.Equal(0, Rt.Tweens.Count);
    }

    [Fact]
    public void Fading_a_widget_without_a_fade_group_is_a_programming_error() =>
        Assert.Throws<InvalidOperationException>(() => Rt.Tweens.Fade(new Widget(), 0, 1));

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360 and not 180. From -170 to 170 it is
    /// -20, passing -180. The final frame writes the requested angle, so the first case ends on 10
    /// and not on the equivalent 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(-170f, 170f, -180f)]
    public void Rotation_turns_the_short_way_and_ends_on_the_angle_asked(float from, float to, float halfway)
    {
        _value = from;
        Rt.Tweens.RotateTo(() => _value, v => _value = v, to, 1);

        Frames(15);
        Assert.Equal(halfway, _value, 3);
        Frames(15);

        Assert.Equal(to, _value);
    }

    [Fact]
    public void A_tween_made_by_a_completion_callback_starts_moving_on_the_next_frame()
    {
        var trace = new List<float>();
        _value = 0;
        // The first tween lasts one frame and its callback starts a second of two frames, from 1
        // back to 0. If the new tween also advanced in the frame that created it, the first trace
        // entry would be 0.5 instead of 1.
        Rt.Tweens.To(() => _value, v => _value = v, 1, Frame).OnComplete(
            () => Rt.Tweens.To(() => _value, v => _value = v, 0, 2 * Frame));

        for (var i = 0; i < 3; i++)
        {
            Frames(1);
            trace.Add(_value);
        }

        Assert.Equal(1f, trace[0]);
        Assert.Equal(0.5f, trace[1], 4);
        Assert.Equal(0f, trace[2]);
    }

    [Fact]
    public void A_setter_that_throws_ends_only_its_own_tween_and_is_logged()
    {
        var ok = 0f;
        var broken = Rt.Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad"), 1, 1);
        var healthy = Rt.Tweens.To(() => ok, v => ok = v, 1, 1);

        Frames(30);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, ok);
        Assert.False(healthy.IsActive);
        // Assert.Single also proves that the failing setter was not called again on later frames,
        // since that would log more errors.
        Assert.IsType<InvalidOperationException>(Assert.Single(Log.AtLeast(LogLevel.Error)).Exception);
    }

    [Fact]
    public void Shutdown_clears_every_tween()
    {
        var t = Rt.Tweens.To(() => _value, v => _value = v, 1, 1);

        Rt.Shutdown();

        Assert.False(t.IsActive);
    }
}
