/*
 * Tests how name tags are kept from covering one another, first on bare rectangles and then on
 * names drawn in a world. Stack gets the tag rectangles and a gap and fills a list with the upward
 * lift of each; the world test adds a WorldLabels object and reads the result from the rendered
 * text. The last test leaves that object out, which shows that the lifting depends on it.
 */
using System.Numerics;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

/// <summary>Name tags of bodies standing close are laid out so that every one can be read.</summary>
public sealed class WorldLabelsTests : IDisposable
{
    /// <summary>
    /// Taken from the layout itself, so the expected lifts follow if the spacing changes.
    /// </summary>
    private const float Gap = WorldLabels.Gap;
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Y is the top edge and grows downward, so the top is the bottom less the height: a bottom of
    /// 200 with height 20 gives Y 180.
    /// </summary>
    private static RectF Tag(float x, float bottom, float width = 100, float height = 20) => new(x, bottom - height, width, height);

    /// <summary>Tags (x, bottom) of 100 by 20 pixels and the lift each one gets.</summary>
    public static TheoryData<string, (float X, float Bottom)[], float[]> Crowds => new()
    {
        { "apart", [(0, 200), (150, 200)], [0, 0] },
        { "two touching on one ground", [(0, 200), (60, 200)], [0, 20 + Gap] },
        { "a row where only neighbours touch: a staircase", [(0, 200), (60, 200), (120, 200)], [0, 20 + Gap, 0] },
        { "three over one another", [(0, 200), (30, 200), (60, 200)], [0, 20 + Gap, 2 * (20 + Gap)] },
        { "the lower tag keeps its place, whatever the order", [(60, 190), (0, 200)], [20 - 10 + Gap, 0] },
        { "the left one of two at one height keeps its place", [(60, 200), (0, 200)], [20 + Gap, 0] },
        { "just clear by the gap", [(0, 200), (0, 200 - 20 - Gap)], [0, 0] },
    };

    /// <summary>
    /// A lifted tag's bottom ends one gap above the top of the tag it would touch. With bottoms 190
    /// and 200, the lower tag's top is 180, so the upper one rises 190 − 180 + Gap. In the
    /// staircase the third tag overlaps only the second across, and that one has already moved up,
    /// so the third stays at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crowds))]
    public void Tags_that_would_touch_are_lifted_just_above_the_one_they_touch(string what, (float X, float Bottom)[] tags, float[] lifts)
    {
        var rects = tags.Select(t => Tag(t.X, t.Bottom)).ToList();
        var found = new List<float>();

        // The lifts come back in the order of the input, whichever tag was settled first, so index
        // i of both lists means the same tag.
        WorldLabels.Stack(rects, Gap, found);

        Assert.True(lifts.Zip(found).All(p => MathF.Abs(p.First - p.Second) < 1e-3f), $"{what}: {string.Join(", ", found)}");
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                // A lift is upward and therefore subtracted from Y. The overlap test is strict, so
                // tags that merely share an edge do not count as overlapping.
                var a = rects[i] with { Y = rects[i].Y - found[i] };
                var b = rects[j] with { Y = rects[j].Y - found[j] };
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{what}: tags {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_names_of_bodies_standing_close_in_the_world_print_apart_each_centred_over_its_body()
    {
        var world = _ui.Spawn(new WorldRoot { Name = "World", Center = new Vector2(3, 2), OrthoSize = 5 });
        world.Add(new WorldLabels());
        string[] names = ["Rowan the Mentor", "Waystone to Thorn Arena", "Thorn"];
        // The bodies stand at x 2, 2.8 and 3.6 on one height. Tags may move only up, so each text
        // must still be centred on its body's x after the layout.
        for (var i = 0; i < names.Length; i++)
            world.Add(new GObject(GObjectParts.Player) { Name = "Body" + i, WorldPosition = new Vector2(2 + i * 0.8f, 1) }).Nickname = names[i];
        _ui.Frame();

        var drawn = _ui.Render().Items.ToArray().Where(c => c.Kind == DrawKind.Text && c.Color == Color.White).ToList();

        // Expects one white text for each body, in the order the bodies were added; the index then
        // ties each text to its body in the loop below.
        Assert.Equal(names, drawn.Select(c => c.Text));
        for (var i = 0; i < drawn.Count; i++)
        {
            var centre = world.View.ToScreen(new Vector2(2 + i * 0.8f, 1)).X;
            Assert.Equal(centre, drawn[i].Dest.X + drawn[i].Dest.Width / 2, 2);
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i].Dest, drawn[j].Dest);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"\"{a}\" and \"{b}\" print over each other");
            }
        }
    }

    [Fact]
    public void Without_a_layout_a_body_draws_its_tag_in_place()
    {
        // No WorldLabels is added here. The bodies are only 0.1 units apart, yet both tags keep
        // the same height because nothing lifts them.
        var world = _ui.Spawn(new WorldRoot { Name = "World", Center = new Vector2(3, 2), OrthoSize = 5 });
        world.Add(new GObject(GObjectParts.Player) { Name = "A", WorldPosition = new Vector2(2, 1) }).Nickname = "Ann";
        world.Add(new GObject(GObjectParts.Player) { Name = "B", WorldPosition = new Vector2(2.1f, 1) }).Nickname = "Bob";
        _ui.Frame();

        var drawn = _ui.Render().Items.ToArray().Where(c => c.Kind == DrawKind.Text && c.Color == Color.White).ToList();

        Assert.Equal(2, drawn.Count);
        Assert.Equal(drawn[0].Dest.Y, drawn[1].Dest.Y, 3);
    }
}
