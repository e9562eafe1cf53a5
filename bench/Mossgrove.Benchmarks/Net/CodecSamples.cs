using Mossgrove.Net.Data;

namespace Mossgrove.Benchmarks.Net;

/// <summary>
/// The three shapes the codec benchmarks compare, each as a parameter object, as a MessagePack map of
/// boxed values, and as typed MessagePack contracts, all holding the same data.
/// </summary>
internal static class CodecSamples
{
    public const int PlayerCount = 200;
    public const int TableSize = 1000;

    public static KvObject PositionKv() => new KvObject()
        .PutInt("x", 12_345).PutInt("y", -678).PutLong("t", 1_700_000_123_456).PutBool("m", true).PutByte("d", 1);

    public static Dictionary<string, object> PositionMap() => new()
    {
        ["x"] = 12_345, ["y"] = -678, ["t"] = 1_700_000_123_456L, ["m"] = true, ["d"] = (byte)1,
    };

    public static PositionContract PositionTyped() => new() { X = 12_345, Y = -678, T = 1_700_000_123_456, M = true, D = 1 };

    public static PositionArrayContract PositionTypedArray() =>
        new() { X = 12_345, Y = -678, T = 1_700_000_123_456, M = true, D = 1 };

    public static KvObject PlayersKv()
    {
        var list = new KvArray(PlayerCount);
        for (var i = 0; i < PlayerCount; i++)
        {
            var p = Player(i);
            list.AddKvObject(new KvObject()
                .PutUtf("n", p.Name).PutInt("i", p.Id).PutInt("x", p.X).PutInt("y", p.Y)
                .PutInt("c", p.Class).PutInt("w", p.Weapon).PutInt("o", p.Costume).PutBool("dd", p.Dead));
        }

        return new KvObject().PutKvArray("p", list);
    }

    public static Dictionary<string, object> PlayersMap()
    {
        var list = new object[PlayerCount];
        for (var i = 0; i < PlayerCount; i++)
        {
            var p = Player(i);
            list[i] = new Dictionary<string, object>
            {
                ["n"] = p.Name, ["i"] = p.Id, ["x"] = p.X, ["y"] = p.Y,
                ["c"] = p.Class, ["w"] = p.Weapon, ["o"] = p.Costume, ["dd"] = p.Dead,
            };
        }

        return new Dictionary<string, object> { ["p"] = list };
    }

    public static PlayerListContract PlayersTyped()
    {
        var list = new PlayerContract[PlayerCount];
        for (var i = 0; i < PlayerCount; i++)
            list[i] = Player(i);
        return new PlayerListContract { Players = list };
    }

    public static PlayerListArrayContract PlayersTypedArray()
    {
        var list = new PlayerArrayContract[PlayerCount];
        for (var i = 0; i < PlayerCount; i++)
        {
            var p = Player(i);
            list[i] = new PlayerArrayContract
            {
                Name = p.Name, Id = p.Id, X = p.X, Y = p.Y, Class = p.Class, Weapon = p.Weapon, Costume = p.Costume, Dead = p.Dead,
            };
        }

        return new PlayerListArrayContract { Players = list };
    }

    public static KvObject TableKv()
    {
        var table = new KvObject(TableSize);
        for (var i = 0; i < TableSize; i++)
            table.PutInt(TableKey(i), TableValue(i));
        return table;
    }

    public static Dictionary<string, object> TableMap()
    {
        var table = new Dictionary<string, object>(TableSize);
        for (var i = 0; i < TableSize; i++)
            table[TableKey(i)] = TableValue(i);
        return table;
    }

    public static Dictionary<string, int> TableTyped()
    {
        var table = new Dictionary<string, int>(TableSize);
        for (var i = 0; i < TableSize; i++)
            table[TableKey(i)] = TableValue(i);
        return table;
    }

    private static string TableKey(int i) => "item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Item counts and ids: mostly small, some past 16 bits.
    private static int TableValue(int i) => i % 10 == 0 ? 100_000 + i : (i * 37) % 5000;

    private static PlayerContract Player(int i) => new()
    {
        Name = "Player" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture),
        Id = 10_000 + i,
        X = 1_000 + (i * 97 % 30_000),
        Y = 200 + (i * 13 % 3_000),
        Class = i % 8,
        Weapon = 100 + (i % 400),
        Costume = i % 8,
        Dead = i % 17 == 0,
    };
}
