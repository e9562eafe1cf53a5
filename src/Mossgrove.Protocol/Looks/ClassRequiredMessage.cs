/*
 * Packs its four ints into one array under a single key, so position alone tells them apart and
 * Write and Read must keep the same order: class 3, kind 0, price 500, balance 120 travel as [3,
 * 0, 500, 120].
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Looks;

/// <summary>"sm" 967 {"a" int[] class, unlock kind, price, balance}: the balance does not reach the class's price.</summary>
public sealed record ClassRequiredMessage(int ClassId, int Unlock, int Price, int Balance) : IWireMessage
{
    public const string PriceKey = "a";
    public const int PriceLength = 4;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(LooksSystemCode.ClassRequired, 1).PutIntArray(PriceKey, [ClassId, Unlock, Price, Balance]);

    public static WireRead<ClassRequiredMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        SystemMessage.ReadCode(r, LooksSystemCode.ClassRequired);
        var a = r.IntArray(PriceKey, PriceLength);
        // The elements are taken only while the reader is Ok; otherwise its fault is returned and
        // a[0] to a[3] are never touched.
        return r.Ok
            ? WireRead<ClassRequiredMessage>.Success(new ClassRequiredMessage(a[0], a[1], a[2], a[3]))
            : WireRead<ClassRequiredMessage>.Failure(r.Fault!);
    }
}
