using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// The compact form of the server's NPC message "nm": "z", six ints (NPC id, unit definition id, x, y, a
/// value the client does not use, HP), and "t", the time stamp in ms.
/// </summary>
public readonly struct NpcSpawnRecord
{
    public const string CompactKey = NpcMoveMessage.CompactKey;
    public const string TimeKey = NpcMoveMessage.TimeKey;
    public const int CompactLength = NpcMoveMessage.CompactLength;

    public readonly int npcId;
    public readonly int unitAssetId;
    public readonly int x;
    public readonly int y;
    public readonly int spawnExtra;
    public readonly int hp;

    /// <summary>Time stamp on the server's clock (ms).</summary>
    public readonly long serverTime;

    public NpcSpawnRecord(int npcId, int unitAssetId, int x, int y, int spawnExtra, int hp, long serverTime)
    {
        this.npcId = npcId;
        this.unitAssetId = unitAssetId;
        this.x = x;
        this.y = y;
        this.spawnExtra = spawnExtra;
        this.hp = hp;
        this.serverTime = serverTime;
    }

    /// <summary>Reads the compact form of <paramref name="message"/>; a malformed one is refused with its reason logged.</summary>
    public static bool TryParse(KvObject message, out NpcSpawnRecord record)
    {
        if (TryParse(message, out record, out var reason))
            return true;
        ClientLog.For<NpcSpawnRecord>().LogWarning("Refused an NPC move: {Reason}", reason);
        return false;
    }

    /// <summary>Reads the compact form of <paramref name="message"/>, or answers why it cannot be read.</summary>
    public static bool TryParse(KvObject message, out NpcSpawnRecord record, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(message);
        record = default;
        if (!SnapshotWireReader.TryIntArray(message, CompactKey, CompactLength, out var z, out reason)
            || !SnapshotWireReader.TryTime(message, TimeKey, optional: false, out var time, out reason))
            return false;
        record = new NpcSpawnRecord(z[0], z[1], z[2], z[3], z[4], z[5], time);
        return true;
    }

    /// <summary>The compact form of this record, as the server writes it.</summary>
    public KvObject ToWireObject() =>
        new KvObject().PutIntArray(CompactKey, [npcId, unitAssetId, x, y, spawnExtra, hp]).PutLong(TimeKey, serverTime);
}
