namespace Mossgrove.Net.Server;

/// <summary>
/// An extension response of one room, encoded once (<see cref="IRoom.Encode"/>) so the same bytes go to
/// each of its recipients instead of being encoded again for every one.
/// </summary>
public readonly struct RoomFrame
{
    internal RoomFrame(ReadOnlyMemory<byte> bytes) => Bytes = bytes;

    internal ReadOnlyMemory<byte> Bytes { get; }

    /// <summary>False for the default value, which holds no message.</summary>
    public bool IsEncoded => !Bytes.IsEmpty;
}
