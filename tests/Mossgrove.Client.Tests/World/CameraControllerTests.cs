/*
 * Tests CameraController through the Camera and Root that WorldScene provides: map bounds, zoom,
 * following, shake, the vignette fade and the portrait camera. Calls go to Camera, time is
 * advanced with the runtime, and the resulting view is read from Root's centre and size. The size
 * is half the height of the view, and the width follows from the 1280 by 720 screen.
 */
using System.Numerics;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Camera;
using Mossgrove.Client.World.Npcs;

namespace Mossgrove.Client.Tests.World;

public sealed class CameraControllerTests : WorldScene
{
    [Fact]
    public void Bounds_stop_half_a_cell_inside_the_map()
    {
        Camera.SetBounds(0, 40, 0, 30);

        Assert.Equal(new CameraBounds(0.5f, 39.5f, 0.5f, 29.5f), Camera.Bounds);
    }

    /// <summary>
    /// The upper-right case mirrors the first: 39.5 - 8.88889 = 30.61111 and 29.5 - 5 = 24.5. The
    /// last point is far enough from every edge to be used unchanged.
    /// </summary>
    [Theory]
    [InlineData(-10f, -10f, 9.38889f, 5.5f)] // the lower-left corner: 0.5 + 5 * 1280 / 720, 0.5 + 5
    [InlineData(100f, 100f, 30.61111f, 24.5f)]
    [InlineData(20f, 12f, 20f, 12f)]
    public void The_view_never_shows_past_the_bounds(float x, float y, float expectedX, float expectedY)
    {
        Camera.Zoom(2); // size 5: half width 5 * 1280 / 720
        Camera.SetBounds(0, 40, 0, 30);

        Camera.CenterOnMe(x, y);

        Assert.Equal(expectedX, Root.Center.X, 3);
        Assert.Equal(expectedY, Root.Center.Y, 3);
    }

    [Fact]
    public void A_map_narrower_than_the_view_is_centred()
    {
        // The bounds become 0.5 to 3.5, too narrow for the view, so x settles on their midpoint,
        // 2, whatever is asked for.
        Camera.SetBounds(0, 4, 0, 30);

        Camera.CenterOnMe(100, 10);

        Assert.Equal(2, Root.Center.X, 3);
    }

    [Theory]
    [InlineData(0, 3f, 0.15f)]
    [InlineData(1, 4f, 0.2f)]
    [InlineData(2, 5f, 0.15f)]
    public void Zoom_levels_set_the_size_and_the_follow_offset(int level, float size, float offset)
    {
        Camera.Zoom(level);

        Assert.Equal((size, offset), (Root.OrthoSize, Camera.FollowOffsetY));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Other_zoom_levels_change_nothing(int level)
    {
        // Starts from the middle level, so clamping 3 to 2 or -1 to 0 would show up as size 5 or
        // 3.
        Camera.Zoom(1);

        Camera.Zoom(level);

        Assert.Equal((4f, 0.2f), (Root.OrthoSize, Camera.FollowOffsetY));
    }

    [Fact]
    public void Following_starts_on_the_target_with_the_stored_zoom_and_catches_up_as_it_moves()
    {
        // Must be stored before AddCamera, which applies the saved zoom when following starts.
        Runtime.Settings.Set(CameraController.ZoomSetting, 1);
        var player = new Target { WorldPosition = new Vector2(20, 10) };

        Camera.AddCamera(player);
        Assert.Equal(4f, Root.OrthoSize);
        // The follow offset is a fraction of the view size: 0.2 * 4 puts the centre 0.8 above the
        // target.
        Assert.Equal(new Vector2(20, 10 + 0.2f * 4), Root.Center);

        player.WorldPosition = new Vector2(24, 10);
        // The camera closes the gap over time, so the test allows two seconds and compares to two
        // decimals.
        Runtime.StepSeconds(2);
        Assert.Equal(24, Root.Center.X, 2);
    }

    [Fact]
    public void A_shake_moves_the_view_for_half_a_second_then_rests()
    {
        Camera.CenterOnMe(10, 10);

        Camera.Shake();
        Runtime.Step(0.1);
        Assert.NotEqual(new Vector2(10, 10), Root.Center);

        // Brings the total to 0.6 s, past the end of the shake, after which the centre must be
        // back exactly where it was.
        Runtime.StepSeconds(0.5);
        Assert.Equal(new Vector2(10, 10), Root.Center);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_vignette_fade_lasts_a_quarter_second_at_any_frame_rate(int fps)
    {
        Camera.NightTime(true, immediate: false);
        // Runs 0.1 s of frames, 3 at 30 fps or 6 at 60. Out of a quarter second that is 0.1 / 0.25
        // = 0.4 of the way from day to night.
        for (var i = 0; i < fps / 10; i++)
            Runtime.Step(1.0 / fps);

        Assert.True(Camera.IsFading);
        Assert.Equal(VignetteLook.Lerp(VignetteLook.Day, VignetteLook.Night, 0.4f).Darkness, Camera.Vignette.Darkness, 2);

        for (var i = 0; i < fps / 10; i++)
            Runtime.Step(1.0 / fps);
        Assert.True(Camera.IsFading); // 0.2 s
        for (var i = 0; i < fps / 10; i++)
            Runtime.Step(1.0 / fps);
        Assert.False(Camera.IsFading);
        Assert.Equal(VignetteLook.Night, Camera.Vignette);
    }

    [Fact]
    public void A_second_switch_to_the_same_look_starts_nothing_and_a_switch_back_ends_the_fade()
    {
        Camera.NightTime(true, immediate: false);
        Runtime.Step(0.05);
        var during = Camera.Vignette;
        // No time passes between the two reads, so a fade restarted from the day look would show
        // as a changed vignette.
        Camera.NightTime(true, immediate: false);
        Assert.Equal(during, Camera.Vignette);

        Camera.NightTime(false, immediate: true);
        // Runs well past the length of the fade, to show that the cancelled one does not come back
        // and overwrite the day look.
        Runtime.StepSeconds(0.5);

        Assert.Equal(VignetteLook.Day, Camera.Vignette);
        Assert.False(Camera.IsFading);
    }

    [Fact]
    public void The_portrait_camera_sits_a_little_above_the_point_it_is_given()
    {
        IPortraitCamera portrait = Camera;

        portrait.ShowPortraitCamera(1, 2, -10, 0.8f);
        Assert.True(Camera.PortraitActive);
        // The camera adds 0.385 to the given y and leaves x and z as they are.
        Assert.Equal(new Vector3(1, 2.385f, -10), Camera.PortraitPosition);

        portrait.ClosePortaitCamera();
        Assert.False(Camera.PortraitActive);
    }

    private sealed class Target : IWorldPosition
    {
        public Vector2 WorldPosition { get; set; }
    }
}
