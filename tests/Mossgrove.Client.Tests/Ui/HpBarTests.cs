/*
 * Checks how HP bars are handed out to targets, placed over them, kept up to date and taken back.
 * The constructor spawns a world view and a canvas holding the bar view, then runs a frame so that
 * the layout is known. Tests add targets with AddNpc, which returns the bar or null while bars are
 * switched off, and run further frames where movement or clean-up is expected. Freed bars stay in
 * the bars list for reuse, so its count shows how many were ever made.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>
/// The HP bars over a world seen at 72 pixels a unit centred on the origin (a 1280 by 720 screen, half height 5),
/// on a canvas of scale 1: a world point (x, y) is the canvas point (640 + 72x, 360 - 72y).
/// </summary>
public sealed class HpBarTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly UI_HPBars _bars;

    public HpBarTests()
    {
        // Half height 5 makes the view 10 units high, and 720 / 10 gives the 72 pixels a unit used
        // in the expected positions.
        var world = _ui.Spawn(new WorldRoot { Name = "World", Center = Vector2.Zero, OrthoSize = 5 });
        var canvas = _ui.Spawn(new Canvas { Name = "HpBarCanvas", DrawOrder = -1 });
        _bars = canvas.Add(new UI_HPBars { world = world });
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void An_npc_without_a_unit_gets_a_50_by_10_bar_one_unit_above_it_that_follows_it_and_its_hp()
    {
        var npc = new Npc { WorldPosition = new Vector2(2, 0), Hp = 80 };

        var bar = _bars.AddNpc(npc)!;

        Assert.Equal(new Vector2(50, 10), bar.OffsetMax - bar.OffsetMin);
        // One unit above (2, 0) is (2, 1): 640 + 2 * 72 = 784 across and 360 - 72 = 288 down. No
        // frame has run since AddNpc, so the bar is placed at once.
        Assert.Equal(new Vector2(640 + 144, 360 - 72), bar.Center);
        Assert.Equal(80, bar.slider.Value);
        Assert.Equal(1f, bar.canvas.Alpha);

        npc.WorldPosition = new Vector2(-1, 3);
        npc.Hp = 25;
        _ui.Frame();

        // The target at (-1, 3) puts the bar at height 4, so 4 * 72 = 288 is taken from 360. The
        // frame is what copies the new position and HP.
        Assert.Equal(new Vector2(640 - 72, 360 - 288), bar.Center);
        Assert.Equal(25, bar.slider.Value);
    }

    [Fact]
    public void A_unit_sizes_and_places_its_bar_and_a_maximum_sets_the_full_bar()
    {
        // The unit's offset replaces the default of one unit: 1.6 * 72 = 115.2 pixels above the
        // centre. With a maximum of 600, 300 HP is half a bar.
        var npc = new Npc { Unit = new UnitAsset { hpBarSize = new Vector2(90, 12), hpBarPosition = new Vector2(0, 1.6f) }, Hp = 300, MaxHp = 600 };

        var bar = _bars.AddNpc(npc)!;

        Assert.Equal(new Vector2(90, 12), bar.OffsetMax - bar.OffsetMin);
        Assert.Equal(360 - 1.6f * 72, bar.Center.Y, 3);
        Assert.Equal(0.5f, bar.slider.NormalizedValue, 3);
    }

    [Fact]
    public void A_freed_bar_goes_to_the_next_npc_and_removing_an_npc_without_a_bar_changes_nothing()
    {
        var first = new Npc();
        var bar = _bars.AddNpc(first)!;
        // This target was never added; removing it must not free a bar that belongs to another.
        _bars.RemoveNpc(new Npc());
        Assert.Same(first, bar.Npc);

        _bars.RemoveNpc(first);
        Assert.False(bar.Active);
        Assert.Equal(0f, bar.canvas.Alpha);
        var next = new Npc();

        // The freed bar is handed out again before a new one is made, so the list grows to two
        // only when both are in use.
        Assert.Same(bar, _bars.AddNpc(next));
        Assert.Single(_bars.bars);
        Assert.NotSame(bar, _bars.AddNpc(new Npc()));
        Assert.Equal(2, _bars.bars.Count);
    }

    [Fact]
    public void Switched_off_every_bar_is_freed_and_switched_on_only_npcs_added_afterwards_get_one()
    {
        var present = new Npc();
        var bar = _bars.AddNpc(present)!;

        _bars.Toggle(false);
        Assert.False(bar.Active);
        Assert.Null(_bars.AddNpc(new Npc()));

        _bars.Toggle(true);
        // The frame gives the view a chance to pick the old target up again, which it must not do.
        _ui.Frame();
        Assert.DoesNotContain(_bars.bars, b => ReferenceEquals(b.Npc, present));
        Assert.NotNull(_bars.AddNpc(new Npc()));
        // Still one bar: the one freed by switching off now serves the new target.
        Assert.Single(_bars.bars);
    }

    [Fact]
    public void A_new_game_scene_starts_with_the_bars_as_the_switch_was_left()
    {
        // Stored before the new view exists, because the view takes its initial state from the
        // setting; Toggle is not called here.
        _ui.Runtime.Settings.Set(UI_HPBars.Setting, false);
        var canvas = _ui.Spawn(new Canvas());
        _bars.Destroy();
        var bars = canvas.Add(new UI_HPBars());
        _ui.Frame();

        Assert.Same(bars, UI_HPBars.Instance);
        Assert.False(bars.Enabled);
        Assert.Null(bars.AddNpc(new Npc()));
    }

    [Fact]
    public void A_view_destroyed_without_being_taken_off_frees_its_bar()
    {
        var view = _ui.Spawn(new NpcNode());
        var bar = _bars.AddNpc(view)!;

        // RemoveNpc is deliberately left out. The view has to notice by itself, on the next frame,
        // that its target is destroyed.
        view.Destroy();
        _ui.Frame();

        Assert.False(bar.Active);
    }

    [Fact]
    public void Bars_are_reused_without_new_objects_once_the_most_views_were_seen()
    {
        var npcs = Enumerable.Range(0, 5).Select(_ => new Npc()).ToArray();
        foreach (var npc in npcs)
            _bars.AddNpc(npc);
        var made = _bars.bars.ToArray();
        foreach (var npc in npcs)
            _bars.RemoveNpc(npc);

        // Added in reverse, so reuse cannot depend on a target getting its former bar back; the
        // list must keep the same five bars in the same order.
        foreach (var npc in npcs.Reverse())
            _bars.AddNpc(npc);

        Assert.Equal(made, _bars.bars);
        Assert.All(_bars.bars, b => Assert.True(b.Active));
    }

    private sealed class Npc : IHpBarTarget
    {
        public Vector2 WorldPosition { get; set; }

        public int Hp { get; set; } = 100;

        /// <summary>
        /// Zero unless a test sets it, which stands for a target without a known maximum.
        /// </summary>
        public int MaxHp { get; set; }

        public UnitAsset? Unit { get; set; }
    }

    /// <summary>
    /// A target that is also a scene node, since only a node can be destroyed while it still holds
    /// a bar.
    /// </summary>
    private sealed class NpcNode : Node, IHpBarTarget
    {
        public Vector2 WorldPosition => Vector2.Zero;

        public int Hp => 100;

        public int MaxHp => 0;

        public UnitAsset? Unit => null;
    }
}
