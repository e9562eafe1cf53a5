using System.Globalization;
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Tests;

/// <summary>
/// A body as one line of text, keys in wire order with their exact types: {u:Byte=2,c:Array=[{n:Utf=Ann}]}.
/// Two bodies with the same text go out as the same bytes.
/// </summary>
internal static class WireText
{
    public static string Of(KvObject body) =>
        "{" + string.Join(",", body.Select(e => $"{e.Key}:{e.Value.Type}={Value(e.Value)}")) + "}";

    private static string Value(KvValue v) => v.Type switch
    {
        KvType.Bool => v.AsBool() ? "true" : "false",
        KvType.Byte => v.AsByte().ToString(CultureInfo.InvariantCulture),
        KvType.Short => v.AsShort().ToString(CultureInfo.InvariantCulture),
        KvType.Int => v.AsInt().ToString(CultureInfo.InvariantCulture),
        KvType.Utf => v.AsUtf(),
        KvType.IntArray => "[" + string.Join(",", v.AsIntArray()) + "]",
        KvType.Object => Of(v.AsObject()),
        KvType.Array => "[" + string.Join(",", Enumerable.Range(0, v.AsArray().Count).Select(i => Value(v.AsArray()[i]))) + "]",
        _ => throw new ArgumentException($"No text for {v.Type}."),
    };
}
