using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>
/// An actor's position snapshot: where it is, at what time on the server's clock, which way it faces and
/// whether it walks. One per actor, updated in place. Players exchange the full form, an object under "t"
/// {"x", "y", "t", "m", "d"}; the server sends NPC positions in the short form ("x", "y" shorts and an
/// optional "t") or as an <see cref="NpcSpawnRecord"/>.
/// </summary>
public sealed class NetworkTransform
{
    /// <summary>The key of the full form in its parent object.</summary>
    public const string WireKey = PlayerSnapshot.Key;

    public const string XKey = PlayerSnapshot.XKey;
    public const string YKey = PlayerSnapshot.YKey;
    public const string TimeKey = PlayerSnapshot.TimeKey;
    public const string MovingKey = PlayerSnapshot.MovingKey;
    public const string DirectionKey = PlayerSnapshot.FacingKey;

    /// <summary>The facing that means right; every other value means left.</summary>
    public const int Right = 1;

    private readonly KvObject _wireObject = new(5);
    private Vector3 _position;
    private double _timeStamp;
    private int _direction;
    private bool _moving;

    private NetworkTransform(Vector3 position) => _position = position;

    /// <summary>A snapshot at <paramref name="position"/>: time 0, facing left, standing.</summary>
    public static NetworkTransform FromTransform(Vector3 position) => new(position);

    public static NetworkTransform FromPosition(float x, float y) => new(new Vector3(x, y, 0));

    /// <summary>An NPC's first snapshot from the short form; none (with the reason logged) when it is malformed.</summary>
    public static NetworkTransform? FromServerPosition(KvObject form)
    {
        if (TryFromServerPosition(form, out var snapshot, out var reason))
            return snapshot;
        LogRefusal("an NPC position", reason);
        return null;
    }

    public static bool TryFromServerPosition(KvObject form, [NotNullWhen(true)] out NetworkTransform? snapshot,
        [NotNullWhen(false)] out string? reason)
    {
        snapshot = null;
        if (!TryReadServerPosition(form, out var x, out var y, out var time, out reason))
            return false;
        snapshot = FromServerPosition(x, y, time);
        return true;
    }

    public static NetworkTransform FromServerPosition(in NpcSpawnRecord record) => FromServerPosition(record.x, record.y, record.serverTime);

    public Vector3 GetPosition() => _position;

    public int GetDirection() => _direction;

    public bool IsMoving() => _moving;

    /// <summary>Time of the position on the server's clock (ms).</summary>
    public double GetTimeStamp() => _timeStamp;

    public void SetTimeStamp(double timeStamp) => _timeStamp = timeStamp;

    public void SetMoving(bool moving) => _moving = moving;

    /// <summary>The local player's state of this frame; the time stamp is set apart.</summary>
    public void UpdateFrom(Vector3 position, float direction, bool moving)
    {
        _position = position;
        _direction = (int)direction;
        _moving = moving;
    }

    /// <summary>Moves an NPC's snapshot to a short form; false (reason logged, snapshot untouched) when it is malformed.</summary>
    public bool ApplyServerPosition(KvObject form)
    {
        if (TryApplyServerPosition(form, out var reason))
            return true;
        LogRefusal("an NPC position", reason);
        return false;
    }

    public bool TryApplyServerPosition(KvObject form, [NotNullWhen(false)] out string? reason)
    {
        if (!TryReadServerPosition(form, out var x, out var y, out var time, out reason))
            return false;
        ApplyServerPosition(x, y, time);
        return true;
    }

    public void ApplyServerPosition(in NpcSpawnRecord record) => ApplyServerPosition(record.x, record.y, record.serverTime);

    /// <summary>
    /// Writes the full form into this snapshot's one wire object and puts that under "t" in
    /// <paramref name="parent"/>: a parent that holds it always shows the latest write.
    /// </summary>
    public void ToWireObject(KvObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _wireObject.PutDouble(XKey, _position.X);
        _wireObject.PutDouble(YKey, _position.Y);
        _wireObject.PutLong(TimeKey, WireTime(_timeStamp));
        _wireObject.PutBool(MovingKey, _moving);
        _wireObject.PutBool(DirectionKey, _direction == Right);
        parent.PutKvObject(WireKey, _wireObject);
    }

    /// <summary>Reads the full form under "t" of <paramref name="parent"/>; false (reason logged, snapshot untouched) when it is malformed.</summary>
    public bool LoadFromWireObject(KvObject parent)
    {
        if (TryLoadFromWireObject(parent, out var reason))
            return true;
        LogRefusal("a player snapshot", reason);
        return false;
    }

    /// <summary>Reads the full form, all or nothing: every key is checked before any field changes.</summary>
    public bool TryLoadFromWireObject(KvObject parent, [NotNullWhen(false)] out string? reason)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!SnapshotWireReader.TryObject(parent, WireKey, out var form, out reason)
            || !SnapshotWireReader.TryCoordinate(form, XKey, out var x, out reason)
            || !SnapshotWireReader.TryCoordinate(form, YKey, out var y, out reason)
            || !SnapshotWireReader.TryTime(form, TimeKey, optional: true, out var time, out reason)
            || !SnapshotWireReader.TryBool(form, MovingKey, out var moving, out reason)
            || !SnapshotWireReader.TryBool(form, DirectionKey, out var right, out reason))
            return false;

        _position = new Vector3(x, y, 0);
        _timeStamp = time;
        _moving = moving;
        _direction = right ? Right : 0;
        return true;
    }

    /// <summary>The sample a remote actor hands to its interpolator.</summary>
    public TimedPosition ToInterpolationState() => new(_position, _timeStamp);

    /// <summary>A time stamp as the wire carries it: whole milliseconds, ties to the even one.</summary>
    public static long WireTime(double timeStamp)
    {
        if (double.IsNaN(timeStamp))
            return 0;
        var rounded = Math.Round(timeStamp, MidpointRounding.ToEven);
        return rounded >= long.MaxValue ? long.MaxValue : rounded <= long.MinValue ? long.MinValue : (long)rounded;
    }

    private static NetworkTransform FromServerPosition(int x, int y, long time) =>
        new(new Vector3(x, y, 0)) { _moving = true, _direction = Right, _timeStamp = time };

    // An NPC faces the way it last moved: right only when the new x is greater, so a vertical move faces left.
    private void ApplyServerPosition(int x, int y, long time)
    {
        _direction = _position.X < x ? Right : 0;
        _position = new Vector3(x, y, 0);
        _moving = true;
        _timeStamp = time;
    }

    private static bool TryReadServerPosition(KvObject form, out short x, out short y, out long time, [NotNullWhen(false)] out string? reason)
    {
        ArgumentNullException.ThrowIfNull(form);
        time = 0;
        y = 0;
        return SnapshotWireReader.TryShort(form, NpcMoveMessage.XKey, out x, out reason)
            && SnapshotWireReader.TryShort(form, NpcMoveMessage.YKey, out y, out reason)
            && SnapshotWireReader.TryTime(form, NpcMoveMessage.TimeKey, optional: true, out time, out reason);
    }

    private static void LogRefusal(string what, string reason) =>
        ClientLog.For<NetworkTransform>().LogWarning("Refused {What}: {Reason}", what, reason);
}
