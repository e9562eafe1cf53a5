using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The name tags of the world's bodies, laid out together so that none prints over another: each body hands
/// its tags in as it draws, and once every body has drawn the tags are placed on screen, the lowest first, each
/// one that would touch a tag already placed lifted just above it. Actors standing close get a staircase of
/// names, each still centred over its actor, instead of "RowaWaystoneMentoThor". Drawn after the bodies and
/// the effects and under the damage numbers. Without one in the scene, bodies draw their own tags in place.
/// </summary>
public sealed class WorldLabels : Node, IWorldDrawable
{
    /// <summary>After the bodies (up to 20) and the effects (30), before the damage numbers (40).</summary>
    public const int DefaultSortingOrder = 35;

    /// <summary>Screen pixels kept clear between two stacked tags.</summary>
    public const float Gap = 2;

    private readonly List<Block> _blocks = [];
    private readonly List<RectF> _rects = [];
    private readonly List<float> _lifts = [];

    public WorldLabels() => Name = nameof(WorldLabels);

    /// <summary>The scene's layout, which the bodies hand their tags to; none draws them in place.</summary>
    public static WorldLabels? InScene => SingleInstance<WorldLabels>.Registered;

    public int SortingOrder { get; set; } = DefaultSortingOrder;

    /// <summary>Tags handed in this frame and not yet drawn.</summary>
    public int Pending => _blocks.Count;

    /// <summary>
    /// A tag of a body standing at <paramref name="feet"/>, its last line resting <paramref name="baseHeight"/>
    /// above them, with its <paramref name="shadow"/> copy drawn <paramref name="shadowOffset"/> beside it.
    /// </summary>
    public void Submit(ActorLabel label, ActorLabel? shadow, Vector2 shadowOffset, Vector2 feet, float baseHeight, in WorldView view)
    {
        ArgumentNullException.ThrowIfNull(label);
        _blocks.Add(new Block(label, shadow, shadowOffset, feet, baseHeight, Bounds(label, feet, baseHeight, view)));
    }

    public void DrawWorld(DrawList list, in WorldView view)
    {
        _rects.Clear();
        for (var i = 0; i < _blocks.Count; i++)
            _rects.Add(_blocks[i].Rect);
        Stack(_rects, Gap, _lifts);
        for (var i = 0; i < _blocks.Count; i++)
        {
            var block = _blocks[i];
            if (block.Shadow is { Visible: true } shadow)
                Draw(list, view, shadow, block.Feet + block.ShadowOffset, block.BaseHeight, _lifts[i]);
            Draw(list, view, block.Label, block.Feet, block.BaseHeight, _lifts[i]);
        }

        _blocks.Clear();
    }

    /// <summary>
    /// How far up (screen pixels) each rectangle must go so that none overlaps another: the rectangles are
    /// settled from the lowest on screen up (from the left among equals), each lifted above any settled one it
    /// would touch until it touches none. The first of each crowd keeps its place. Allocates nothing once
    /// <paramref name="lifts"/> has grown to the largest crowd seen.
    /// </summary>
    public static void Stack(IReadOnlyList<RectF> rects, float gap, List<float> lifts)
    {
        ArgumentNullException.ThrowIfNull(rects);
        ArgumentNullException.ThrowIfNull(lifts);
        lifts.Clear();
        for (var i = 0; i < rects.Count; i++)
            lifts.Add(0);
        // Settle in order without sorting a list: the lowest unsettled rectangle each round (few tags a frame).
        Span<bool> settled = rects.Count <= 256 ? stackalloc bool[rects.Count] : new bool[rects.Count];
        for (var round = 0; round < rects.Count; round++)
        {
            var next = -1;
            for (var i = 0; i < rects.Count; i++)
            {
                if (!settled[i] && (next < 0 || Before(rects[i], rects[next])))
                    next = i;
            }

            settled[next] = true;
            var moved = true;
            while (moved)
            {
                moved = false;
                for (var j = 0; j < rects.Count; j++)
                {
                    if (j == next || !settled[j])
                        continue;
                    var placed = Lifted(rects[j], lifts[j]);
                    var mine = Lifted(rects[next], lifts[next]);
                    if (!Overlaps(mine, placed, gap))
                        continue;
                    // Just above the one it touches; then check the settled ones again from the start.
                    lifts[next] += mine.Bottom - placed.Y + gap;
                    moved = true;
                }
            }
        }
    }

    /// <summary>Draws one tag in place, lifted <paramref name="lift"/> pixels: its last line on the base, earlier lines above.</summary>
    public static void Draw(DrawList list, in WorldView view, ActorLabel label, Vector2 feet, float baseHeight, float lift = 0)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(label);
        var fontSize = GObject.LabelLineHeight * view.PixelsPerUnit;
        if (fontSize < 1)
            return;
        var count = label.LineCount;
        for (var i = 0; i < count; i++)
        {
            var text = label.LineText(i);
            if (text.Length == 0)
                continue;
            var lineTop = new Vector2(feet.X, feet.Y + baseHeight + (count - i) * GObject.LabelLineHeight);
            var width = label.LineWidth(i) * fontSize / ActorLabel.MeasureSize;
            var topLeft = view.ToScreen(lineTop);
            var colour = label.LineColor(i) ?? label.Color;
            list.Text(text, new RectF(topLeft.X - width / 2, topLeft.Y - lift, width, fontSize), fontSize, colour);
        }
    }

    /// <summary>The screen rectangle a tag covers: its widest line across, its lines from the first with text down to the base.</summary>
    public static RectF Bounds(ActorLabel label, Vector2 feet, float baseHeight, in WorldView view)
    {
        ArgumentNullException.ThrowIfNull(label);
        var fontSize = GObject.LabelLineHeight * view.PixelsPerUnit;
        var count = label.LineCount;
        var width = 0f;
        var first = count;
        for (var i = 0; i < count; i++)
        {
            if (label.LineText(i).Length == 0)
                continue;
            first = Math.Min(first, i);
            width = MathF.Max(width, label.LineWidth(i) * fontSize / ActorLabel.MeasureSize);
        }

        if (first == count)
            return default;
        var top = view.ToScreen(new Vector2(feet.X, feet.Y + baseHeight + (count - first) * GObject.LabelLineHeight));
        return new RectF(top.X - width / 2, top.Y, width, (count - first) * fontSize);
    }

    protected override void Awake() => SingleInstance<WorldLabels>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<WorldLabels>.Clear(this);

    // Lower on screen first, then further left, so a crowd settles the same way every frame.
    private static bool Before(RectF a, RectF b) => a.Bottom > b.Bottom || (a.Bottom == b.Bottom && a.X < b.X);

    private static RectF Lifted(RectF r, float lift) => r with { Y = r.Y - lift };

    private static bool Overlaps(RectF a, RectF b, float gap) =>
        a.Width > 0 && b.Width > 0 && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom + gap && b.Y < a.Bottom + gap;

    private readonly record struct Block(ActorLabel Label, ActorLabel? Shadow, Vector2 ShadowOffset, Vector2 Feet, float BaseHeight, RectF Rect);
}
