/*
 * Exercises drag and drop between widgets by feeding pointer and key input to a UI harness. Every
 * test starts with a canvas holding two 80 by 80 slots: Source with a sword at x 100 and Target,
 * empty, at x 400. The event system asks the pressed slot for drag data, looks for an accepting
 * target on release, and reports the outcome to the source through EndDrag. Slot records those
 * calls, and the tests assert on its records.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class DragDropTests : IDisposable
{
    private static readonly Sprite s_sword = new("sword", "items/sword.png", new RectF(0, 0, 16, 16));

    private readonly UiHarness _ui = new();
    private readonly Canvas _canvas;
    private readonly Slot _source;
    private readonly Slot _target;

    public DragDropTests()
    {
        // The canvas has to exist before AddSlot, which adds to it. xUnit runs this constructor
        // for every test case, so items moved in one test do not affect another.
        _canvas = _ui.Spawn(new Canvas());
        _source = AddSlot("Source", 100, item: "sword");
        _target = AddSlot("Target", 400, item: null);
    }

    public void Dispose() => _ui.Dispose();

    private Slot AddSlot(string name, float x, string? item)
    {
        var slot = _canvas.Add(new Slot { Name = name, Item = item });
        slot.Place(x, 100, 80, 80);
        return slot;
    }

    /// <summary>An item slot: drags its item, takes an item only when empty, clicks count.</summary>
    private sealed class Slot : Image, IDragSource, IDropTarget
    {
        public Slot() => PointerTarget = true;

        public string? Item { get; set; }

        public bool AcceptsDrops { get; set; } = true;

        public List<string> Ends { get; } = [];

        public int Clicks { get; private set; }

        /// <summary>
        /// Returning null means there is nothing to drag, and the press can then still end as a
        /// click.
        /// </summary>
        public DragData? BeginDrag(in PointerEvent e) =>
            Item is null ? null : new DragData(this, Item) { Ghost = s_sword, GhostSize = new Vector2(40, 40) };

        /// <summary>
        /// A null target means the drag was cancelled and the item stays. The check against this
        /// keeps a slot from losing its item if it is ever its own target.
        /// </summary>
        public void EndDrag(DragData data, IDropTarget? target)
        {
            Ends.Add(target is Slot s ? s.Name : "cancelled");
            if (target is not null && target != this)
                Item = null;
        }

        /// <summary>
        /// A slot that is being dragged from still holds its item until EndDrag, so it refuses its
        /// own drop.
        /// </summary>
        public bool CanDrop(DragData data) => AcceptsDrops && Item is null;

        public void Drop(DragData data) => Item = (string)data.Payload!;

        protected internal override void OnPointerClick(in PointerEvent e) => Clicks++;
    }

    [Fact]
    public void Dropping_on_a_target_moves_the_payload_and_tells_the_source()
    {
        _ui.Drag("Source", "Target");

        Assert.Equal("sword", _target.Item);
        Assert.Null(_source.Item);
        Assert.Equal(["Target"], _source.Ends);
        // A completed drag must not count as a click on either slot.
        Assert.Equal(0, _source.Clicks + _target.Clicks);
    }

    public enum Miss
    {
        EmptySpace,
        RefusingTarget,
        TargetUnderABlockingPanel,
        BackOntoItself,
    }

    [Theory]
    [InlineData(Miss.EmptySpace)]
    [InlineData(Miss.RefusingTarget)]
    [InlineData(Miss.TargetUnderABlockingPanel)]
    [InlineData(Miss.BackOntoItself)]
    public void A_drop_with_no_accepting_target_under_the_pointer_cancels(Miss miss)
    {
        var from = _ui.ScreenCenterOf("Source");
        var to = _ui.ScreenCenterOf("Target");
        switch (miss)
        {
            case Miss.EmptySpace:
                // Both slots end at y 180, so this point lies outside them.
                to = new Vector2(700, 500);
                break;
            case Miss.RefusingTarget:
                _target.AcceptsDrops = false;
                break;
            case Miss.TargetUnderABlockingPanel:
                // Covers 380 to 580 by 80 to 280, which encloses the target, and is added after it
                // and so lies on top. As a pointer target it takes the hit, and the slot
                // underneath must not be found through it.
                _canvas.Add(new Image { PointerTarget = true }).Place(380, 80, 200, 200);
                break;
            // Both points lie inside the source, which spans x 100 to 180, but are 70 pixels
            // apart, far enough to start a drag.
            case Miss.BackOntoItself:
                (from, to) = (new Vector2(105, 140), new Vector2(175, 140));
                break;
        }

        _ui.DragBetween(from, to);

        Assert.Equal("sword", _source.Item);
        Assert.Null(_target.Item);
        Assert.Equal(["cancelled"], _source.Ends);
    }

    [Fact]
    public void A_drop_target_is_found_from_the_child_under_the_pointer()
    {
        // The icon is a plain image and not a drop target, so the search has to climb from it to
        // the slot that contains it.
        _target.Add(new Image { Name = "Icon", PointerTarget = true }).Stretch(10);

        _ui.Drag("Source", "Icon");

        Assert.Equal("sword", _target.Item);
    }

    [Fact]
    public void The_ghost_follows_the_pointer_above_every_canvas_until_the_drop()
    {
        // A canvas with a high draw order, so that being the last item drawn proves the ghost is
        // above other canvases too.
        _ui.Spawn(new Canvas { DrawOrder = 50 }).Add(new Image()).Stretch();
        _ui.MovePointer(new Vector2(140, 140));
        _ui.Input.PointerDown = true;
        // The press needs a frame of its own before the pointer moves, so that the drag starts
        // from the source slot.
        _ui.Frame();
        _ui.Input.PointerPosition = new Vector2(300, 200);
        _ui.Frame();

        var last = _ui.Render().Items[^1];
        Assert.True(_ui.Events.IsDragging);
        Assert.Same(s_sword, last.Sprite);
        // The 40 by 40 ghost is centred on the pointer: 300 - 20 = 280 and 200 - 20 = 180.
        Assert.Equal(new RectF(280, 180, 40, 40), last.Dest);

        _ui.Input.PointerDown = false;
        _ui.Frame();
        // The slots do not set this sprite on themselves, so only the ghost could draw it.
        Assert.DoesNotContain(_ui.Render().Items.ToArray(), c => c.Sprite == s_sword);
    }

    [Fact]
    public void A_move_within_the_threshold_is_still_a_click_and_an_empty_slot_does_not_drag()
    {
        // A move of (5, 3), just under 6 pixels, stays a click. The second gesture is much longer
        // but starts on the empty slot and ends inside it, so it counts as a click as well.
        _ui.DragBetween(new Vector2(140, 140), new Vector2(145, 143));
        _ui.DragBetween(new Vector2(405, 105), new Vector2(475, 175));

        Assert.Equal(1, _source.Clicks);
        Assert.Equal(1, _target.Clicks);
        Assert.Empty(_source.Ends);
        Assert.Empty(_target.Ends);
    }

    [Fact]
    public void Escape_cancels_a_drag_in_flight()
    {
        _ui.MovePointer(_ui.ScreenCenterOf("Source"));
        _ui.Input.PointerDown = true;
        _ui.Frame();
        _ui.Input.PointerPosition = _ui.ScreenCenterOf("Target");
        _ui.Frame();

        // The button is still down over a willing target here. Releasing it afterwards must
        // neither drop the item nor report a second end to the source.
        _ui.Press(Key.Escape);
        _ui.Input.PointerDown = false;
        _ui.Frame();

        Assert.Equal(["cancelled"], _source.Ends);
        Assert.Null(_target.Item);
        Assert.False(_ui.Events.IsDragging);
    }
}
