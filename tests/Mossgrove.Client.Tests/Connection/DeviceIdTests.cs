/*
 * Checks on the runtime's settings store that DeviceId.Get makes an id under the hidden key "did",
 * answers the same one afterwards and puts a new one in place of a malformed one.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

public sealed class DeviceIdTests : EngineTest
{
    [Fact]
    public void The_id_is_made_once_kept_hidden_and_answered_again()
    {
        var settings = Runtime.Settings;

        var first = DeviceId.Get(settings);

        Assert.True(DeviceId.IsWellFormed(first));
        Assert.True(settings.HasHiddenKey("did"));
        Assert.False(settings.HasKey("did"));
        Assert.Equal(first, DeviceId.Get(settings));
        // A separate empty store must get another id, which rules out a constant.
        Assert.NotEqual(first, DeviceId.Get(Mossgrove.Engine.Settings.SettingsStore.InMemory()));
    }

    /// <summary>
    /// In order: upper case, 31 characters, 33 characters, a letter outside a to f, and a leading
    /// space.
    /// </summary>
    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdefa")]
    [InlineData("0123456789abcdeg0123456789abcdef")]
    [InlineData(" 123456789abcdef0123456789abcdef")]
    public void A_damaged_stored_id_is_replaced_with_a_warning_that_does_not_quote_it(string stored)
    {
        Runtime.Settings.SetHiddenString("did", stored);

        var id = DeviceId.Get(Runtime.Settings);

        Assert.True(DeviceId.IsWellFormed(id));
        Assert.Equal(id, Runtime.Settings.GetHiddenString("did"));
        var warning = Assert.Single(Logs.AtLeast(LogLevel.Warning));
        // Trimmed, because a warning that quoted the id without its leading space would otherwise
        // pass.
        Assert.DoesNotContain(stored.Trim(), warning.Message, StringComparison.Ordinal);
    }
}
