using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Protocol.Tests;

public sealed class WireReadLogTests
{
    private readonly Recorder _log = new();

    [Fact]
    public void A_read_message_is_handed_over_and_nothing_is_logged()
    {
        var refused = ShelfCancelMessage.Read(SystemMessage.Body(956).PutInt("i", 8)).Refused(_log, ShelfCancelMessage.Code, out var message);

        Assert.False(refused);
        Assert.Equal(8, message!.Shelf);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_refusal_is_one_warning_naming_the_command_or_code_and_the_fault()
    {
        Assert.True(GemUpdateResponse.Read(new KvObject().PutLong("i", 5)).Refused(_log, ItemCommand.GemUpdate, out _));
        Assert.True(ShelfCancelMessage.Read(SystemMessage.Body(956)).Refused(_log, ShelfCancelMessage.Code, out _));

        Assert.Equal(
            [
                (LogLevel.Warning, "The \"gu\" message was refused and changed nothing: \"i\" is Long, not Int."),
                (LogLevel.Warning, "The \"sm 956\" message was refused and changed nothing: \"i\" is missing."),
            ],
            _log.Lines);
    }

    private sealed class Recorder : ILogger
    {
        public List<(LogLevel, string)> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add((logLevel, formatter(state, exception)));
    }
}
