/*
 * Reports one read as a status plus whatever belongs to it: the factories set a message only for
 * Message and an error only for Failed.
 */
using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Wire;

/// <summary>What one <see cref="FrameReader.ReadAsync"/> produced.</summary>
public readonly record struct FrameReadResult(FrameReadStatus Status, NetMessage? Message, DecodeError Error)
{
    /// <summary>
    /// Checks both parts because the public constructor accepts a Message status with a null
    /// message.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Message))]
    public bool HasMessage => Status == FrameReadStatus.Message && Message is not null;

    internal static FrameReadResult Of(NetMessage message) => new(FrameReadStatus.Message, message, default);

    internal static FrameReadResult Failed(DecodeError error) => new(FrameReadStatus.Failed, null, error);

    internal static readonly FrameReadResult CompletedResult = new(FrameReadStatus.Completed, null, default);

    internal static readonly FrameReadResult CanceledResult = new(FrameReadStatus.Canceled, null, default);
}
