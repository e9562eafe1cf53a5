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

    public static void Refuses(string label, Reader read, KvObject body, string fault)
    {
        var result = read(body);

        Assert.False(result.Ok, $"{label}: read a malformed body");
        Assert.Equal(fault, result.Fault);
    }

    /// <summary>A readable form of the bytes, so a failing case shows which key differs.</summary>
    private static string Shown(KvObject body) => body.ToString();
}
