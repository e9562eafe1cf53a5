using Mossgrove.Client.World.Camera;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;

namespace Mossgrove.Client.Tests.World;

/// <summary>The screen's darkened edges fall off in steps too fine to see, at day and at night.</summary>
public sealed class VignetteOverlayTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> Looks => new() { "day", "night" };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_edge_darkens_in_thin_rings_whose_shades_differ_too_little_to_read_as_bands(string look)
    {
        var shown = look == "night" ? VignetteLook.Night : VignetteLook.Day;
        _ui.Spawn(new VignetteOverlay(() => shown));

        // The top edge's rings: strips inset alike from the left and the top, in order from the screen's edge inward.
        var rings = _ui.Render().Items.ToArray()
            .Where(c => c.Kind == DrawKind.Rect && c.Dest.Height < 100 && MathF.Abs(c.Dest.X - c.Dest.Y) < 1e-3f
                && MathF.Abs(c.Dest.Width - (1280 - 2 * c.Dest.X)) < 1e-2f)
            .OrderBy(c => c.Dest.Y).ToList();

        Assert.True(rings.Count >= 50, $"only {rings.Count} rings");
        Assert.All(rings, r => Assert.True(r.Dest.Height <= VignetteOverlay.MaxRingPixels + 1e-3, $"a ring {r.Dest.Height} px thick"));
        for (var i = 1; i < rings.Count; i++)
            Assert.InRange(rings[i - 1].Color.A - rings[i].Color.A, 0, 0.015f);
        Assert.True(rings[^1].Color.A < 0.001f, "the innermost ring is not clear");
    }
}
