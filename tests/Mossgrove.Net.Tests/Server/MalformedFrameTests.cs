/*
 * Feeds broken input to a server over a raw connection and checks that the damage stays there.
 * Each BadInput row supplies the bytes, the state the connection must be in first and a fragment
 * of the expected warning. The single test brackets the bad input with two ordinary clients, one
 * logged in before and one after, and has both use the echo command. Some rows break the framing
 * or encoding, others are well-formed frames whose message breaks a rule.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;
using Mossgrove.Net.Tests.Support;
using Mossgrove.Net.Wire;

namespace Mossgrove.Net.Tests.Server;

/// <summary>
/// Bad input at the server's connection level: the session that sent it is told "protocolError" and closed
/// with its reason logged, while a client logged in beforehand and one that connects afterwards are served
/// as if nothing happened.
/// </summary>
public sealed class MalformedFrameTests
{
    /// <summary>
    /// Columns are a description, whether to log in first, the bytes, whether to end the stream
    /// afterwards, and text the warning must contain. Only the cut-off frame ends the stream: its
    /// first nine bytes are sent, and without an end the server would have to go on waiting for the
    /// rest.
    /// </summary>
    public static TheoryData<string, bool, byte[], bool, string> BadInput => new()
    {
        { "a length field over the frame limit", false, Hex.Parse("7F FF FF FF"), false, "FrameTooLarge" },
        { "a length field too small for a message", false, Hex.Frame("00 00"), false, "FrameTooSmall" },
        { "unknown frame flags", false, Hex.Frame("02 00 01 00 00 88"), false, "UnknownFlags" },
        { "an unknown type tag", false, Hex.Frame("00 00 01 00 00 89 01 78 FF"), false, "UnknownTag" },
        { "invalid UTF-8", false, Hex.Frame("00 00 01 00 00 89 01 78 42 C3 28"), false, "InvalidUtf8" },
        { "a frame cut off by the end of the stream", false, Hex.Frame("00 00 01 00 00 89 01 78 45 61 62 63 64 65")[..9], true, "StreamEnded" },
        { "a controller that does not exist", false, Hex.Frame("00 00 09 00 00 88"), false, "message 9.0" },
        { "a message only the server sends", false, Hex.Frame("00 00 00 00 00 88"), false, "system message 0" },
        { "a game request before the login", false, Encode(Messages.ExtensionRequest("echo", new KvObject(), null, false)), false, "before logging in" },
        { "a login whose name is a number", false, Encode(Messages.Of(SystemAction.Login, new KvObject().PutInt("un", 5))), false, "\"un\" holds int" },
        { "a second crypto-init", false, [.. Encode(Messages.CryptoInit()), .. Encode(Messages.CryptoInit())], false, "second crypto-init" },
        { "an extension request with no command", true, Encode(Messages.ExtensionRequest("", new KvObject(), null, false)), false, "\"c\" is empty" },
        { "a user variable with an overlong name", true, Encode(Messages.SetUserVariables(new KvObject().PutInt(new string('v', 40), 1))), false, "variable name is longer" },
        { "a leave-room request without its room", true, Encode(Messages.Of(RoomAction.Leave, new KvObject())), false, "\"r\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public async Task Bad_input_closes_only_the_connection_that_sent_it(string what, bool loginFirst, byte[] bytes, bool thenEnd, string logged)
    {
        await using var harness = new ServerHarness();
        var (bystander, seen) = await harness.LoginAsync("bystander");
        var culprit = harness.Raw();
        // Rows about game requests need a login, since otherwise the server would refuse them for
        // coming before it and the intended check would not be reached.
        if (loginFirst)
            await culprit.LoginAsync("culprit");
        else
            await culprit.HelloAsync();

        await culprit.SendBytesAsync(bytes);
        if (thenEnd)
            await culprit.EndAsync();

        // Reading to the end proves two things: the reason was sent, and the server then closed
        // the connection.
        Assert.Equal(DisconnectReasons.ProtocolError, await culprit.ReadToEndAsync());
        // Waits for the server's side of the connection to finish, so that the log and the session
        // count below are final; the deadline turns a hang into a failure.
        await culprit.Serving.WaitAsync(Eventually.Deadline, TestContext.Current.CancellationToken);
        // One and the same line must have the warning level, the general phrase and the row's own
        // cause, so a refusal for some other reason does not pass.
        Assert.True(harness.Logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("broke the protocol", StringComparison.Ordinal)
            && l.Message.Contains(logged, StringComparison.Ordinal)), $"No warning for {what}:\n{harness.Logs.Dump()}");

        bystander.Send(new ExtensionRequest("echo", new KvObject().PutUtf("t", "still here")));
        await Eventually.TrueAsync(() => seen.Commands.Contains("echo"), "the bystander's echo", bystander);
        Assert.True(bystander.IsConnected);
        var (latecomer, lateSeen) = await harness.LoginAsync("latecomer");
        latecomer.Send(new ExtensionRequest("echo"));
        await Eventually.TrueAsync(() => lateSeen.Commands.Contains("echo"), "the latecomer's echo", latecomer);
        // The bystander and the latecomer; a third session would mean that the culprit's had not
        // been released.
        Assert.Equal(2, harness.Server.SessionCount);
    }

    /// <summary>
    /// Uses the real codec, so rows built this way are valid frames and fail only on what the
    /// message says or when it is sent.
    /// </summary>
    private static byte[] Encode(NetMessage message)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        FrameCodec.Write(message, buffer);
        return buffer.WrittenSpan.ToArray();
    }
}
