/*
 * Pins palette colours that the interface relies on, comparing each channel with its expected
 * value, and checks the client version number kept beside them.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Engine;

namespace Mossgrove.Client.Tests.Shell;

public sealed class UiColorsTests
{
    /// <summary>
    /// Each expected channel is a byte divided by 255, rounded to eight places: 242 / 255 gives
    /// 0.94901961 and 177 / 255 gives 0.69411767.
    /// </summary>
    public static TheoryData<Color, float, float, float> ByteColours => new()
    {
        { UiColors.warning, 0.94901961f, 0.69411767f, 0.30980393f },
        { UiColors.playerDamage, 0.65882355f, 0.23529412f, 0.23529412f },
    };

    [Theory]
    [MemberData(nameof(ByteColours))]
    public void Palette_colours_are_bytes_over_255(Color colour, float r, float g, float b)
    {
        Assert.Equal(r, colour.R, 1e-7f);
        Assert.Equal(g, colour.G, 1e-7f);
        Assert.Equal(b, colour.B, 1e-7f);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void Epic_and_whisper_share_a_value_and_clear_is_transparent_white()
    {
        Assert.Equal(UiColors.whisperMode, UiColors.gradeEpic);
        Assert.Equal(new Color(1, 1, 1, 0), UiColors.clear);
        Assert.Equal(new Color(1, 1, 1, 0.4f), UiColors.selectedFrame);
        Assert.Equal(27, UiColors.clientVersion);
    }
}
