/*
 * Checks text formatting through the installed translations, and the warnings logged when a
 * template or an array index is bad. Each test installs its own small table if it needs one, calls
 * the static Helpers or ArrayUtil method, then compares the result and the captured log entries.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>The formatting that goes through the translations, and the lines written to the log.</summary>
public sealed class HelpersTranslationTests : EngineTest
{
    [Fact]
    public void Append_formats_the_translation_and_a_missing_key_shows_itself()
    {
        UseTranslations(("greet", "Hello {0}, you have {1:n0} coins"), ("attr.none", "None"));

        // The n0 format groups thousands, so 12345 comes out as 12,345; the expected comma depends
        // on a culture that groups that way.
        Assert.Equal("Hello Ann, you have 12,345 coins", Helpers.AppendUnescaped("greet", "Ann", 12345));
        Assert.Equal("no.such.key", Helpers.AppendUnescaped("no.such.key", 1));
        Assert.Equal("None", Helpers.GetAttrName(3));
    }

    [Theory]
    [InlineData("Hi {1}")]
    [InlineData("Hi {0")]
    [InlineData("Hi {0:Q}")]
    [InlineData("Hi }")]
    public void A_faulty_translation_is_shown_unformatted_and_logged(string faulty)
    {
        UseTranslations(("bad", faulty));

        Assert.Equal(faulty, Helpers.AppendUnescaped("bad", 5));
        Assert.Equal(faulty, Helpers.AppendRawUnescaped(faulty, 5));
        // One warning for each of the two faulty calls above; the valid template comes after the
        // count, so it plays no part in it.
        Assert.Equal(2, Logs.AtLeast(LogLevel.Warning).Count);
        Assert.Equal("Hi 7", Helpers.AppendRawUnescaped("Hi {0}", 7));
    }

    [Fact]
    public void StringReplace_puts_the_value_in_every_first_placeholder_without_formatting()
    {
        UseTranslations(("loot", "You got {0}! {0}! {1}"));

        Assert.Equal("You got Sword! Sword! {1}", Helpers.StringReplace("loot", "Sword"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void RemoveAt_outside_the_array_changes_nothing_and_warns(int index)
    {
        int[]? values = [1, 2];
        var before = values;

        ArrayUtil.RemoveAt(ref values, index);

        // Same reference, so the array was not even copied.
        Assert.Same(before, values);
        var warning = Assert.Single(Logs.AtLeast(LogLevel.Warning));
        Assert.Equal("invalid index in DeleteArrayElement: " + index, warning.Message);
    }
}
