namespace Mossgrove.Net.Wire;

/// <summary>Why a frame or value was refused. Logged when a connection is closed for it.</summary>
public enum DecodeErrorReason
{
    None = 0,

    /// <summary>The data ends inside a value.</summary>
    Truncated,

    /// <summary>The frame's length field is above the frame limit.</summary>
    FrameTooLarge,

    /// <summary>The frame's length field is too small to hold a message.</summary>
    FrameTooSmall,

    /// <summary>The length field disagrees with the bytes given for one whole frame.</summary>
    LengthMismatch,

    /// <summary>The payload's flags byte sets bits this version does not know.</summary>
    UnknownFlags,

    /// <summary>The stated size of a compressed body is above the frame limit.</summary>
    DecompressedTooLarge,

    /// <summary>A compressed body does not decompress to its stated size.</summary>
    CompressionCorrupt,

    UnknownTag,
    DepthExceeded,
    StringTooLong,

    /// <summary>An array or object states more elements than the limit allows.</summary>
    TooManyElements,

    /// <summary>An array or object states more elements than the remaining bytes could hold.</summary>
    CountExceedsData,

    /// <summary>The message holds more values in all than the limit allows.</summary>
    TooManyValues,

    InvalidUtf8,

    /// <summary>A key is empty or longer than the limit.</summary>
    InvalidKey,

    DuplicateKey,

    /// <summary>A bool array element other than 0 or 1.</summary>
    InvalidBool,

    /// <summary>A varint longer than five bytes or above the largest length.</summary>
    InvalidVarint,

    /// <summary>The body must be an object and is another type.</summary>
    NotAnObject,

    /// <summary>Bytes are left after the body.</summary>
    TrailingBytes,

    /// <summary>The stream ended inside a frame.</summary>
    StreamEnded,
}
