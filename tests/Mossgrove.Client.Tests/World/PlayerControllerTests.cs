/*
 * Runs the local player's frame loop against a recorded connection, a fake cast and a loaded map,
 * and checks what each kind of input does to the body, the message list and the requests. Most
 * tests set an axis or a button, let some simulated time pass and then count requests by name:
 * "p.a" for snapshots, "p.ni" for interactions, "p.b" for the trap panel. The last ones call the
 * controller directly for stats, teleport and name. A second class repeats the walk with a network
 * clock, where input counts only once the clock has run far enough.
 */
using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;

namespace Mossgrove.Client.Tests.World;

/// <summary>The local player's frame: jumps, walking, interaction, the trap key, the dead and blocked player, and its stats.</summary>
public sealed class PlayerControllerTests : LocalPlayerFixture
{
    /// <summary>
    /// With stamina, jumps can fall at 0, 0.5, 1, 1.5 and 2 seconds, which makes five in 2.2
    /// seconds, and four allows for frame rounding. Without it the player must land first, so only
    /// one or two fit.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(5, 4, 5)]
    public void Holding_jump_jumps_from_the_ground_without_stamina_and_every_half_second_with_it(int stamina, int least, int most)
    {
        Player.stats.SetStamina(stamina);
        var jumps = 0;
        Player.Movement!.Jumped += () => jumps++;
        Ui.Input.SetButton(PlayerInputNames.Jump, true);

        Run(2.2);

        Assert.InRange(jumps, least, most);
        Assert.Contains(Sent("p.a"), r => r.Params.Contains("j"));
    }

    /// <summary>
    /// The presses fall at about 0, 1 and 2.1 seconds. The second is inside the two-second wait and
    /// sends nothing, while the third is past it, hence two requests.
    /// </summary>
    [Fact]
    public void Interacting_twice_within_two_seconds_sends_one_request_and_skips_the_attack_part()
    {
        Cast.Bodies.Add(Npc(77));

        Press(PlayerInputNames.Interact);
        Run(1);
        Press(PlayerInputNames.Interact);
        Run(1.1);
        Press(PlayerInputNames.Interact);

        var sent = Sent("p.ni").ToArray();
        Assert.Equal(2, sent.Length);
        Assert.All(sent, r => Assert.Equal(77, r.Params.GetInt("t")));
        // Three presses make three casts, so the press that sent no request still looked for a
        // target, and no attack added a cast of its own.
        Assert.Equal(3, Cast.Casts);
    }

    [Fact]
    public void Interacting_facing_nobody_says_so_and_facing_a_monster_says_nothing()
    {
        Press(PlayerInputNames.Interact);
        Assert.Contains(MessageController.Instance.Lines, l => l.Text == PlayerController.NothingToTalkToKey);

        MessageController.Instance.KillAllMessages();
        // Counted after the clearing, so the check below holds whatever number of lines the
        // clearing leaves.
        var before = MessageController.Instance.Lines.Count;
        Cast.Bodies.Add(Monster(5));
        // An NPC that cannot talk gets no request, but somebody is there, so the "nobody" message
        // must stay away too.
        Cast.Bodies.Add(Npc(6, canTalk: false));
        Press(PlayerInputNames.Interact);

        Assert.Empty(Sent("p.ni"));
        Assert.Equal(before, MessageController.Instance.Lines.Count);
    }

    [Fact]
    public void The_cast_goes_the_way_the_body_faces()
    {
        // A short walk to the left turns the body. The axis then goes back to zero, so the cast
        // can take its direction only from the way the body still faces.
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, -1);
        Run(0.3);
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 0);
        Press(PlayerInputNames.Interact);

        Assert.Equal(-1, Cast.LastDirection);
    }

    /// <summary>
    /// Map 2 opens the panel and map 1 does not. In the third row both keys go down in the same
    /// frame on map 2, and the interaction wins: one "p.ni" and no "p.b".
    /// </summary>
    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    public void The_trap_key_asks_for_the_trap_panel_only_on_a_survival_map_and_never_with_an_interaction(int map, bool withInteract, int expected)
    {
        Assert.True(Map.LoadMap(map));
        Cast.Bodies.Add(Npc(9));
        Ui.Input.SetButton(PlayerInputNames.Trap, true);
        if (withInteract)
            Ui.Input.SetButton(PlayerInputNames.Interact, true);
        Ui.Frame();

        Assert.Equal(expected, Sent("p.b").Count());
        Assert.Equal(withInteract ? 1 : 0, Sent("p.ni").Count());
    }

    /// <summary>
    /// Pressed but summing to zero is a different case from not pressed: the first leaves the speed
    /// of 2 alone, the second brings the body to a stop.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void A_walking_axis_held_at_zero_neither_pushes_nor_stops_the_body(bool pressed, float speedAfter)
    {
        // Keys to the right and the on-screen left arrow at once: held, adding up to nothing.
        Body.physicsBody.Velocity = new Vector2(2, 0);
        if (pressed)
        {
            Ui.Input.SetAxis(PlayerInputNames.Horizontal, 1);
            HoldTouchLeft();
        }

        // A single millisecond leaves hardly any time for other forces to change the speed, so the
        // result shows what the input did.
        Ui.Runtime.Step(0.001);

        Assert.Equal(speedAfter, Body.physicsBody.Velocity.X, 2);
    }

    /// <summary>
    /// Each row has only one reason to ignore input, no health or the block, so each must be enough
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void A_dead_or_blocked_player_reads_no_input_and_sends_no_snapshot(int hp, bool blocked)
    {
        Player.stats.SetHp(hp);
        Player.MoveBlock = blocked;
        var start = Body.WorldPosition;
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 1);
        Cast.Bodies.Add(Npc(3));
        Ui.Input.SetButton(PlayerInputNames.Interact, true);

        Run(1);

        Assert.Equal(start.X, Body.WorldPosition.X, 3);
        Assert.Empty(Sent("p.a"));
        Assert.Empty(Sent("p.ni"));
    }

    [Fact]
    public void Walking_announces_the_player_and_sends_its_position_at_most_every_tenth_of_a_second()
    {
        var moves = 0;
        Player.onMove += _ => moves++;
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 1);

        Run(1);

        Assert.Single(Sent("p.r"));
        var sends = Sent("p.a").ToArray();
        // One snapshot per tenth of a second allows ten in the second. The lower bound is loose
        // because sends fall on frame boundaries, while onMove fires far more often.
        Assert.InRange(sends.Length, 5, 10);
        Assert.True(moves >= 25);
        Assert.True(Body.WorldPosition.X > 6);
        var last = sends[^1].Params.GetKvObject("p").GetKvObject("t");
        Assert.True(last.GetBool("m"));
        Assert.True(last.GetBool("d"));
    }

    [Fact]
    public void The_stats_arrive_maximum_first_and_the_current_value_is_held_to_it()
    {
        // Health of 80 with a maximum of 50 ends at 50, and MP of 40 with 20 ends at 20. Were the
        // current value stored first, it would be held to the old maximum instead.
        Player.PlayerStats(hp: 80, maxHp: 50, stamina: 3, maxStamina: 9, mp: 40, maxMp: 20, str: 1, dex: 2, con: 3, wis: 4, intl: 5, cha: 6);

        Assert.Equal((50, 50, 3, 9, 20, 20), (Player.stats.hp, Player.stats.maxHp, Player.stats.stamina, Player.stats.maxStamina, Player.stats.mp, Player.stats.maxMp));
        Assert.Equal((1, 2, 3, 4, 5, 6), (Player.stats.str, Player.stats.dex, Player.stats.con, Player.stats.wis, Player.stats.intl, Player.stats.cha));
    }

    [Fact]
    public void A_teleport_places_the_player_on_the_new_map()
    {
        Player.TeleportTo(2, 1, 2, silent: false);

        Assert.Equal(new Vector2(2, 1), Body.WorldPosition);
        Assert.Equal(2, Map.CurrentMap!.mapId);
    }

    [Fact]
    public void Name_and_title_reach_the_model_and_the_body()
    {
        // Name and title have to be written in two places, the stats model and the body that shows
        // them.
        Player.PlayerName = "Ash";
        Player.Title = "Golem Breaker";
        Player.CID = 12;

        Assert.Equal(("Ash", "Golem Breaker", 12), (Player.stats.playerName, Player.stats.title, Player.stats.cid));
        Assert.Equal(("Ash", "Golem Breaker"), (Body.Nickname, Body.Title));
    }

    private void Press(string button)
    {
        Ui.Input.SetButton(button, true);
        Ui.Frame();
        Ui.Input.SetButton(button, false);
    }

    /// <summary>
    /// Adds an on-screen left arrow to the key already held. The frame is needed to lay the
    /// controls out before the button's centre can be asked for, but it also moves the body, so the
    /// speed is put back to 2 afterwards. The pointer goes down last, for the caller's step to
    /// read.
    /// </summary>
    private void HoldTouchLeft()
    {
        var touch = new TouchControls();
        var canvas = Ui.Spawn(new Engine.Widgets.Canvas { Name = "Controls" });
        canvas.Add(touch).Stretch();
        Player.input!.Touch = touch;
        Ui.Frame();
        Body.physicsBody.Velocity = new Vector2(2, 0);
        Ui.Input.PointerPosition = Ui.ScreenCenterOf(TouchControls.LeftName);
        Ui.Input.PointerDown = true;
    }
}

/// <summary>The local player while the network clock is still at its start: frozen, told once a second.</summary>
public sealed class PlayerControllerClockTests() : LocalPlayerFixture(withClock: true)
{
    [Fact]
    public void A_clock_between_6_and_120_ms_freezes_the_player_and_says_so_once_a_second()
    {
        var clock = Mossgrove.Client.Connection.Sync.TimeManager.Instance!;
        Ui.Input.SetAxis(PlayerInputNames.Horizontal, 1);
        var start = Body.WorldPosition.X;
        // The clock counts from engine time until the first answer, so an answer naming 0 ms puts it at the start.
        Assert.True(clock.Synchronize(0));
        // The clock now stands near 100 ms, still below 120, so the held axis moves nothing.
        // Several frames pass, yet the message appears once.
        Run(0.1);

        Assert.Equal(start, Body.WorldPosition.X, 3);
        Assert.Single(MessageController.Instance.Lines, l => l.Text == PlayerController.NoConnectionText);
        Assert.Empty(Sent("p.a"));

        // Brings the clock to about 300 ms, past the frozen span, and the axis that was held all
        // along takes effect without a new press.
        Run(0.2);
        Assert.True(Body.WorldPosition.X > start);
    }
}
