/*
 * Checks what MyAnalytics hands to its sink: the event name, the values, and the cleaning applied
 * to text before it leaves. The constructor installs a RecordingSink that flattens each event into
 * one comparable string, and the tests call the static Log methods and read that list. The switch
 * and the sink are static and go back to their defaults when a new runtime starts, so a sink must
 * be set after the runtime it is meant for.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Tests.Shell;

public sealed class MyAnalyticsTests : EngineTest
{
    private readonly RecordingSink _sink = new();

    public MyAnalyticsTests()
    {
        // Runs after the base constructor, so the sink is not replaced by a runtime started there.
        MyAnalytics.Sink = _sink;
    }

    /// <summary>
    /// Each row holds a call, the expected event name and the values as RecordingSink joins them.
    /// Most calls send one value keyed by the event name; LogGemBuy and LogTransaction use keys of
    /// their own. The platform number is sent as text with an underscore after it, so 0 becomes
    /// "0_".
    /// </summary>
    public static TheoryData<Action, string, string> EventShapes => new()
    {
        { () => MyAnalytics.LogFail("download bundle error", "update"), "update", "update=download bundle error" },
        { () => MyAnalytics.LogEvent("InterstitialStarted", "ADS"), "ADS", "ADS=InterstitialStarted" },
        { () => MyAnalytics.LogClick("gems_500", "Purchase"), "Purchase", "Purchase=gems_500" },
        { () => MyAnalytics.LogEvent(12, "Level"), "Level", "Level=12" },
        { () => MyAnalytics.LogGemBuy("Sword"), "GemBuy", "Item=Sword" },
        { () => MyAnalytics.LogTransaction("USD", 4.99m, "Gem pack", 0), "Purchase", "Currency=USD; Price=4.99; Title=Gem pack; Platform=0_" },
        { () => MyAnalytics.LogTransaction("EUR", 1m, "Coins", 9), "Purchase", "Currency=EUR; Price=1; Title=Coins; Platform=9_" },
        { () => MyAnalytics.LogSuccess("first login"), "Success", "Success=first login" },
    };

    [Theory]
    [MemberData(nameof(EventShapes))]
    public void Each_operation_sends_one_event_with_its_values(Action log, string eventName, string values)
    {
        // An event sent beforehand shows that its values do not leak into the next one: Events[1]
        // must hold only its own.
        MyAnalytics.LogFail("an earlier event", "ERROR");

        log();

        Assert.Equal(2, _sink.Events.Count);
        Assert.Equal((eventName, values), _sink.Events[1]);
    }

    [Fact]
    public void With_logging_off_nothing_is_sent()
    {
        try
        {
            MyAnalytics.logging = false;

            MyAnalytics.LogFail("download bundle error", "update");
            MyAnalytics.LogTransaction("USD", 1m, "Gems", 0);
            MyAnalytics.LogSuccess("x");

            Assert.Empty(_sink.Events);
        }
        finally
        {
            // Restored even when an assertion fails, because the switch is static and outlives
            // this test object.
            MyAnalytics.logging = true;
        }
    }

    [Fact]
    public void The_default_sink_writes_one_log_line_per_event_and_a_new_runtime_goes_back_to_it()
    {
        // Set to the opposite of the default, so the check for true below proves that the new
        // runtime reset it.
        MyAnalytics.logging = false;
        var fresh = Runtime.Start(new ManualClock(), Logs);
        try
        {
            Assert.IsType<LogAnalyticsSink>(MyAnalytics.Sink);
            Assert.True(MyAnalytics.logging);

            MyAnalytics.LogTransaction("USD", 4.99m, "Gem pack", 0);

            // Filtered by category because other code may write to the same Logs; only the sink's
            // own line counts.
            var line = Assert.Single(Logs.Entries, e => e.Category == typeof(LogAnalyticsSink).FullName);
            Assert.Equal(LogLevel.Information, line.Level);
            Assert.Equal("Analytics event Purchase: Currency=USD; Price=4.99; Title=Gem pack; Platform=0_", line.Message);
        }
        finally
        {
            fresh.Shutdown();
        }
    }

    [Fact]
    public void An_event_whose_name_is_not_a_plain_word_is_refused_without_logging_the_name()
    {
        // The equals sign makes this name unacceptable. Each refusal leaves a warning, but without
        // the name, since a malformed name may itself carry a secret, as this one does.
        MyAnalytics.LogEvent("x", "token=abc123");
        MyAnalytics.LogEvent("x", "");

        Assert.Empty(_sink.Events);
        Assert.Equal(2, Logs.AtLeast(LogLevel.Warning).Count);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("abc123", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the suspicious part of a value is replaced, so the rest of the message stays useful:
    /// "token=eyJhbGciOi rejected" keeps both "token=" and "rejected". Short numbers inside
    /// ordinary text, as in Reward_17 or pack100, pass, while a run of 13 digits is redacted.
    /// </summary>
    [Theory]
    // What the client sends passes unchanged.
    [InlineData("download bundle error", "download bundle error")]
    [InlineData("LoadItemAssetList failed items_2", "LoadItemAssetList failed items_2")]
    [InlineData("Reward_17", "Reward_17")]
    [InlineData("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase", "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase")]
    [InlineData("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable", "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable")]
    [InlineData("com.mossgrove.gems.pack100", "com.mossgrove.gems.pack100")]
    // What looks like a secret or an account id does not.
    [InlineData("failed for player@example.com", "failed for [redacted]")]
    [InlineData("Exception: token=eyJhbGciOi rejected", "Exception: token=[redacted] rejected")]
    [InlineData("password: hunter2", "password: [redacted]")]
    [InlineData("Authorization: Bearer abc.def", "Authorization: [redacted]")]
    [InlineData("sent Bearer abc.def", "sent Bearer [redacted]")]
    [InlineData("user 1234567890123 not found", "user [redacted] not found")]
    [InlineData("key 9f86d081884c7d659a2feaa0c55ad015 bad", "key [redacted] bad")]
    [InlineData("order 3f2504e0-4f89-11d3-9a0c-0305e82c3301", "order [redacted]")]
    public void Values_pass_the_guard(string value, string reported)
    {
        MyAnalytics.LogFail(value, "update");

        Assert.Equal(("update", "update=" + reported), Assert.Single(_sink.Events));
    }

    [Fact]
    public void A_long_value_is_cut_and_numbers_pass_as_numbers()
    {
        // Clean returns an object, as it passes numbers through too, hence the cast before
        // measuring. The 5000 letters are cut to exactly the limit.
        Assert.Equal(AnalyticsGuard.MaxValueLength, ((string)AnalyticsGuard.Clean(new string('a', 5000))).Length);
        // The same 13 digits are redacted when they arrive as text; as a long they are left alone,
        // type included.
        Assert.Equal(1234567890123L, AnalyticsGuard.Clean(1234567890123L));
        // Null becomes an empty string, so a sink gets a text value in its place.
        Assert.Equal("", AnalyticsGuard.Clean(null));
    }

    private sealed class RecordingSink : IAnalyticsSink
    {
        public List<(string Name, string Values)> Events { get; } = [];

        /// <summary>
        /// Flattened at once, so later changes to the dictionary cannot alter the record. Invariant
        /// formatting keeps 4.99 from becoming 4,99 on a machine with another culture.
        /// </summary>
        public void Send(string eventName, IReadOnlyDictionary<string, object?> values) =>
            Events.Add((eventName, string.Join("; ", values.Select(v => FormattableString.Invariant($"{v.Key}={v.Value}")))));
    }
}
