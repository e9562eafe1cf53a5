/*
 * Tests UI_PlayerPositions, which owns a list of pointers and hands them out as players join and
 * leave. The constructor spawns the map on a canvas and runs a frame, so every test starts with a
 * laid-out, empty map. The local player is supplied through a delegate that the map reads again on
 * later frames, then passes on to its pointers.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The pointers toward other players: one per player who joins, reused after one leaves, placed from the local player.</summary>
public sealed class UiPlayerPositionsTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly UI_PlayerPositions _map;
    /// <summary>
    /// Stands at (2, 2), the point from which the direction cases below are measured.
    /// </summary>
    private readonly Spot _local = new() { WorldPosition = new Vector2(2, 2) };

    public UiPlayerPositionsTests()
    {
        var canvas = _ui.Spawn(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        _map = canvas.Add(new UI_PlayerPositions { localPlayer = () => _local });
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Two_players_joining_get_two_pointers_and_one_leaving_frees_only_its_own()
    {
        var a = new Player();
        var b = new Player();
        _map.PlayerJoined(a);
        _map.PlayerJoined(b);

        Assert.Equal(2, _map.pointers.Count);
        Assert.Equal([a, b], _map.pointers.Select(p => p.target));
        Assert.All(_map.pointers, p => Assert.True(p.IsActive));

        _map.PlayerLeft(a);

        // The freed pointer stays in the list as inactive, so b keeps index 1.
        Assert.False(_map.pointers[0].IsActive);
        Assert.Same(b, _map.pointers[1].target);
    }

    [Fact]
    public void The_next_player_reuses_a_freed_pointer_and_one_without_a_pointer_leaving_changes_nothing()
    {
        var a = new Player();
        _map.PlayerJoined(a);
        var pointer = _map.pointers[0];

        // This player never joined, so no pointer may be released for it.
        _map.PlayerLeft(new Player());
        Assert.Same(a, pointer.target);

        _map.PlayerLeft(a);
        var c = new Player();
        _map.PlayerJoined(c);

        // A single entry after the second join proves that the freed pointer was taken again
        // instead of a new one being added.
        Assert.Single(_map.pointers);
        Assert.Same(c, pointer.target);
        Assert.True(pointer.IsActive);
    }

    /// <summary>
    /// Offsets are taken from (2, 2): the player at (-1, 6) is (-3, 4) away, a distance of 5. That
    /// gives direction (-0.6, 0.8), with y flipped to -0.8 for the screen, and alpha 25 / 100 =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(12f, 2f, 1f, 0f, 1f)]
    [InlineData(2f, -3f, 0f, 1f, 0.25f)]
    [InlineData(-1f, 6f, -0.6f, -0.8f, 0.25f)]
    public void A_pointer_turns_toward_its_player_from_the_local_player_and_fades_in_with_distance(float x, float y, float dirX, float dirY, float alpha)
    {
        _map.PlayerJoined(new Player { WorldPosition = new Vector2(x, y) });
        _ui.Frame();
        _ui.Frame();

        var pointer = _map.pointers[0];
        // The ellipse spans the map's own rectangle, so the expected centre is the direction times
        // half its size. The pointer's centre is the mean of its two offsets, which leaves its own
        // size out of the comparison.
        var half = new Vector2(_map.Rect.Width, _map.Rect.Height) / 2;
        var centre = (pointer.OffsetMin + pointer.OffsetMax) / 2;
        Assert.Equal(dirX * half.X, centre.X, 2);
        Assert.Equal(dirY * half.Y, centre.Y, 2);
        Assert.Equal(alpha, pointer.image.Color.A, 3);
    }

    [Fact]
    public void A_local_player_that_arrives_later_is_told_to_every_pointer()
    {
        Spot? late = null;
        // The lambda captures the variable, so assigning late further down changes what the map
        // reads on its next frame.
        _map.localPlayer = () => late;
        _map.PlayerJoined(new Player { WorldPosition = new Vector2(10, 0) });
        _ui.Frame();
        Assert.Null(_map.pointers[0].localPlayer);

        late = new Spot { WorldPosition = Vector2.Zero };
        _ui.Frame();

        // The pointer was made while there was no local player, so the map must update existing
        // pointers, not just new ones.
        Assert.Same(late, _map.pointers[0].localPlayer);
    }

    private sealed class Spot : IWorldPosition
    {
        public Vector2 WorldPosition { get; set; }
    }

    private sealed class Player : ITrackedPlayer
    {
        public Vector2 WorldPosition { get; set; }

        public Sprite? ClassSprite { get; } = new("class_icon", "ui.png", new Mossgrove.Engine.RectF(0, 0, 16, 16));
    }
}
