using System.Globalization;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Ui;

/// <summary>The digit pictures of the built-in atlas ("digit_0" ... "digit_9"), for widgets made in code.</summary>
public static class DigitSprites
{
    private static readonly string[] s_names = [.. Enumerable.Range(0, 10).Select(i => "digit_" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The name of digit <paramref name="digit"/>'s picture.</summary>
    public static string NameOf(int digit) => s_names[digit];

    /// <summary>The ten digit sprites of the running engine's catalogue; entries are none without an engine or a sprite.</summary>
    public static Sprite?[] FromCatalog()
    {
        var nums = new Sprite?[10];
        if (!Runtime.HasCurrent)
            return nums;
        var catalog = Runtime.Current.Sprites;
        for (var i = 0; i < nums.Length; i++)
            nums[i] = catalog.Get(s_names[i]);
        return nums;
    }

    /// <summary>The picture of a digit, or none when the array lacks it.</summary>
    public static Sprite? Pick(Sprite?[]? nums, int digit) =>
        nums is not null && digit >= 0 && digit < nums.Length ? nums[digit] : null;
}
