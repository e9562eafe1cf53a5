using System.Diagnostics.CodeAnalysis;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// Checked reads of the snapshot keys: each answers false with a plain-English reason for a key that is
/// missing, of another type or out of range, so a malformed message is refused as a whole before anything of
/// it is applied.
/// </summary>
internal static class SnapshotWireReader
{
    public static bool TryCoordinate(KvObject o, string key, out float value, [NotNullWhen(false)] out string? reason)
    {
        value = 0;
        if (!TryType(o, key, KvType.Double, out reason))
            return false;
        var raw = o.GetDouble(key);
        // A coordinate must survive the narrowing to float: an infinity or a NaN would poison every sum it enters.
        if (!double.IsFinite(raw) || Math.Abs(raw) > float.MaxValue)
        {
            reason = $"\"{key}\" is not a usable coordinate ({raw}).";
            return false;
        }

        value = (float)raw;
        return true;
    }

    public static bool TryShort(KvObject o, string key, out short value, [NotNullWhen(false)] out string? reason)
    {
        value = 0;
        if (!TryType(o, key, KvType.Short, out reason))
            return false;
        value = o.GetShort(key);
        return true;
    }

    public static bool TryBool(KvObject o, string key, out bool value, [NotNullWhen(false)] out string? reason)
    {
        value = false;
        if (!TryType(o, key, KvType.Bool, out reason))
            return false;
        value = o.GetBool(key);
        return true;
    }

    /// <summary>A time stamp on the server's clock (ms); 0 when absent and <paramref name="optional"/>.</summary>
    public static bool TryTime(KvObject o, string key, bool optional, out long value, [NotNullWhen(false)] out string? reason)
    {
        value = 0;
        if (optional && !o.Contains(key))
        {
            reason = null;
            return true;
        }

        if (!TryType(o, key, KvType.Long, out reason))
            return false;
        value = o.GetLong(key);
        if (value < 0)
        {
            reason = $"\"{key}\" is a negative time ({value}).";
            return false;
        }

        return true;
    }

    public static bool TryObject(KvObject o, string key, [NotNullWhen(true)] out KvObject? value, [NotNullWhen(false)] out string? reason)
    {
        value = null;
        if (!TryType(o, key, KvType.Object, out reason))
            return false;
        value = o.GetKvObject(key);
        return true;
    }

    public static bool TryIntArray(KvObject o, string key, int length, [NotNullWhen(true)] out int[]? value, [NotNullWhen(false)] out string? reason)
    {
        value = null;
        if (!TryType(o, key, KvType.IntArray, out reason))
            return false;
        var array = o.GetIntArray(key);
        if (array.Length != length)
        {
            reason = $"\"{key}\" holds {array.Length} numbers, not {length}.";
            return false;
        }

        value = array;
        return true;
    }

    private static bool TryType(KvObject o, string key, KvType type, [NotNullWhen(false)] out string? reason)
    {
        var found = o.TypeOf(key);
        if (found == KvType.None)
        {
            reason = $"\"{key}\" is missing.";
            return false;
        }

        if (found != type)
        {
            reason = $"\"{key}\" is of type {found}, not {type}.";
            return false;
        }

        reason = null;
        return true;
    }
}
