/*
 * Tests one UI_PlayerPosition pointer, which sits on an ellipse inside its parent area and shows
 * the direction of another player. The placement rule is checked on its own through the static
 * Place, then through whole frames with Init binding a player and the harness running the update.
 * Hiding is done through the image's alpha while the widget stays active; only Remove deactivates
 * it.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

public sealed class UiPlayerPositionTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The offset is reduced to a direction and scaled by half the area, with y flipped: (3, 4) has
    /// direction (0.6, 0.8), giving 0.6 * 100 = 60 and -0.8 * 50 = -40. Alpha is the squared
    /// distance over 100, capped at 1, so a distance of 5 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 100f, 0f, 0.25f)]
    [InlineData(0f, 10f, 0f, -50f, 1f)]
    [InlineData(-30f, 0f, -100f, 0f, 1f)]
    [InlineData(3f, 4f, 60f, -40f, 0.25f)]
    [InlineData(0.5f, 0f, 100f, 0f, 0.0025f)]
    public void The_pointer_sits_on_the_ellipse_toward_the_player_and_fades_in_with_distance(float dx, float dy, float x, float y, float alpha)
    {
        var (position, a, visible) = UI_PlayerPosition.Place(new Vector2(dx, dy), 200, 100);

        Assert.True(visible);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(alpha, a, 4);
    }

    [Fact]
    public void A_player_on_the_same_spot_hides_the_pointer_and_leaves_it_in_place()
    {
        var canvas = _ui.Spawn(new Canvas());
        var area = canvas.Add(new Widget { Name = "Area" });
        area.Place(0, 0, 400, 200);
        var pointer = area.Add(new UI_PlayerPosition { localPlayer = new Spot(new Vector2(3, 3)) });
        // Ten units from the local player, just far enough for full alpha.
        var other = new Player(new Vector2(13, 3));
        _ui.Render();
        pointer.Init(other);
        _ui.Frame();
        var placed = pointer.OffsetMin;
        Assert.Equal(1f, pointer.image.Color.A);

        other.WorldPosition = new Vector2(3, 3);
        _ui.Frame();

        // At zero distance there is no direction, and normalising would give NaN. The pointer
        // therefore keeps its last offsets and only its alpha drops to 0.
        Assert.Equal(placed, pointer.OffsetMin);
        Assert.True(float.IsFinite(pointer.OffsetMin.X) && float.IsFinite(pointer.OffsetMin.Y));
        Assert.Equal(0f, pointer.image.Color.A);
        Assert.True(pointer.IsActive);
    }

    [Theory]
    [InlineData(13f, 3f, false)]   // inside the view, well away from the local player: seen, so no pointer
    [InlineData(20f, 3f, false)]   // on the view's right edge
    [InlineData(20.5f, 3f, true)]  // just past it
    [InlineData(13f, 12f, true)]   // above the view
    public void The_pointer_hides_while_its_player_stands_inside_the_view(float x, float y, bool shown)
    {
        var canvas = _ui.Spawn(new Canvas());
        var area = canvas.Add(new Widget { Name = "Area" });
        area.Place(0, 0, 400, 200);
        // Covers x 0 to 20 and y 0 to 10, edges included. Every case is at least ten units from
        // the local player, so distance alone would give full alpha and only the view can hide the
        // pointer.
        var view = new Engine.RectF(0, 0, 20, 10);
        var pointer = area.Add(new UI_PlayerPosition { localPlayer = new Spot(new Vector2(3, 3)), visibleWorld = () => view });
        _ui.Render();
        pointer.Init(new Player(new Vector2(x, y)));

        _ui.Frame();

        Assert.Equal(shown, pointer.image.Color.A > 0);
        Assert.True(pointer.IsActive);
    }

    [Fact]
    public void Remove_unbinds_only_the_player_pointed_at()
    {
        var canvas = _ui.Spawn(new Canvas());
        var pointer = canvas.Add(new UI_PlayerPosition());
        var bound = new Player(Vector2.Zero);
        pointer.Init(bound);

        // A different player at the same position must not match: the pointer compares identity,
        // not place.
        pointer.Remove(new Player(Vector2.Zero));
        Assert.True(pointer.IsActive);

        pointer.Remove(bound);
        Assert.False(pointer.IsActive);
        Assert.Null(pointer.target);
    }

    private sealed class Spot(Vector2 at) : IWorldPosition
    {
        public Vector2 WorldPosition => at;
    }

    private sealed class Player(Vector2 at) : ITrackedPlayer
    {
        /// <summary>
        /// Settable, unlike the position of Spot, so a test can move the player after binding it.
        /// </summary>
        public Vector2 WorldPosition { get; set; } = at;

        public Sprite? ClassSprite { get; } = new("class_icon", "ui.png", new Mossgrove.Engine.RectF(0, 0, 16, 16));
    }
}
