using Mossgrove.Net.Data;
using Mossgrove.Net.Wire;

namespace Mossgrove.Protocol.Tests;

/// <summary>
/// What every form table asserts: a message writes its command and exactly the expected bytes (keys, order and
/// value types), its Read takes those bytes back into a message that writes them again, and a malformed body is
/// refused with its first fault.
/// </summary>
public static class FormCheck
{
    /// <summary>A form's Read as the tables hold it.</summary>
    public delegate WireRead<IWireMessage> Reader(KvObject body);

    public static Reader Of<T>(Func<KvObject, WireRead<T>> read)
        where T : class, IWireMessage =>
        body => read(body) is var result && result.TryGet(out var value)
            ? WireRead<IWireMessage>.Success(value)
            : WireRead<IWireMessage>.Failure(result.Fault ?? "read to nothing");

    public static void WritesAndReadsBack(string label, IWireMessage message, string command, KvObject expected, Reader read)
    {
        Assert.Equal(command, message.Command);
        Assert.Equal(Shown(expected), Shown(message.Write()));
        Assert.Equal(KvCodec.Encode(expected), KvCodec.Encode(message.Write()));

        var back = read(expected);
        Assert.True(back.Ok, $"{label}: {back.Fault}");
        Assert.Equal(KvCodec.Encode(expected), KvCodec.Encode(back.Value!.Write()));
    }

    /// <summary>As <see cref="WritesAndReadsBack"/>, with the expected bytes in <see cref="WireText"/>'s form.</summary>
    public static void WritesTextAndReadsBack(IWireMessage message, string command, string wire, Func<IWireMessage, KvObject, WireRead<IWireMessage>> readAs)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(readAs);
        var body = message.Write();

        Assert.Equal((command, wire), (message.Command, WireText.Of(body)));
        var back = readAs(message, body);
        Assert.True(back.Ok, back.Fault);
        Assert.Equal(wire, WireText.Of(back.Value!.Write()));
    }

    /// <summary>A typed read as the tables hold it, whatever its message type.</summary>
    public static WireRead<IWireMessage> Erase<T>(WireRead<T> read) where T : IWireMessage =>
        read.TryGet(out var value) ? WireRead<IWireMessage>.Success(value) : WireRead<IWireMessage>.Failure(read.Fault!);

    public static void Refuses(string label, Reader read, KvObject body, string fault)
    {
        var result = read(body);

        Assert.False(result.Ok, $"{label}: read a malformed body");
        Assert.Equal(fault, result.Fault);
    }

    /// <summary>A readable form of the bytes, so a failing case shows which key differs.</summary>
    private static string Shown(KvObject body) => body.ToString();
}
